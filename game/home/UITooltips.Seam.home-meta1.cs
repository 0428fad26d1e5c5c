using System.Numerics;

namespace VezaZideZedi.UI;

// owned by home-meta2: the tooltip message record the screens' warnings are made of.
public partial class UITooltips
{
    public class Message
    {
        public string? message;
        public Vector2 size;
        public bool blockInput;

        public Message()
        {
        }

        public Message(string pMessage, Vector2 pSize, bool pBlockInput)
        {
            message = pMessage;
            size = pSize;
            blockInput = pBlockInput;
        }
    }
}
