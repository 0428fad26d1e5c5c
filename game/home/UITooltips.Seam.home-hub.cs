/*
 * Bundles a tooltip's text, size and input-blocking flag into one Message, which both show methods
 * take along with an optional target rectangle.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

// owned by home-meta2: the tooltip layer (stand-in).
public partial class UITooltips : Behaviour
{
    public partial class Message
    {
        public string message = string.Empty;
        public Vector2 size;
        public bool blockInput;

        /// <summary>
        /// Leaves the text empty, the size zero and blockInput false, for callers that fill the
        /// fields afterwards.
        /// </summary>
        public Message()
        {
        }

        public Message(string message, Vector2 size, bool blockInput)
        {
            this.message = message;
            this.size = size;
            this.blockInput = blockInput;
        }
    }

    public void ShowSimpleMessage(RectTransform? pTarget, Message pMessage)
    {
    }

    public void ShowWarning(RectTransform? pTarget, Message pMessage)
    {
    }
}
