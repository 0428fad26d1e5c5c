using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

// owned by home-meta1: the queued message popup (stand-in).
public partial class MessagesPopup : ZiRozovBasePanel
{
    public partial class Message
    {
    }

    public void InitMessage(Message pMessage)
    {
    }
}
