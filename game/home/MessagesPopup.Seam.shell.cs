using System.Numerics;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

// owned by home-meta1: the message popup's request record, as the system layer fills it
public partial class MessagesPopup
{
    public partial class Message
    {
        public string? title;
        public string? content;
        public Action? yesAction;
        public Action? noAction;
        public Action? additionalAction;
        public string? yesActionLabel;
        public string? noActionLabel;
        public string? additionalActionLabel;
        public Vector2 popupSize;
        public bool allowIgnore;
        public bool lockPopup;
        public TextAnchor contentAignment = TextAnchor.MiddleCenter;
    }
}
