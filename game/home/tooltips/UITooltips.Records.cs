using System.Numerics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

public partial class UITooltips
{
    /// <summary>A one-line board: its text, its size in UI units and whether a full-screen blocker goes behind it.</summary>
    public class Message
    {
        public string message = string.Empty;
        public Vector2 size;
        public bool blockInput;

        public Message()
        {
        }

        public Message(string message, Vector2 size, bool blockInput)
        {
            this.message = message ?? string.Empty;
            this.size = size;
            this.blockInput = blockInput;
        }
    }

    /// <summary>One row of an option list: icon, amount (below 0 for none), text and what picking it does.</summary>
    public class Option
    {
        public Sprite? imgIcon;
        public int value;
        public string content = string.Empty;
        public Action? onSelect;
        public bool enableWordWrapping = true;
    }

    /// <summary>A quick-trade offer: its text, price and what the trade does.</summary>
    public class QuickTrade
    {
        public string description = string.Empty;
        public string labelButton = "SELL";
        public int cost;
        public int currencyId;
        public Action? onTrade;
        public bool enabled = true;
    }

    /// <summary>A board with an arrow pointing at a target, kept by id while it shows.</summary>
    public class Notification
    {
        public int id;
        public RectTransform? target;
        public string message = string.Empty;
        public Alignment alignment;
        public bool displayArrow = true;
        public Vector2 size;

        public Notification(int id) => this.id = id;

        public bool displayMessage => !string.IsNullOrEmpty(message);
    }
}
