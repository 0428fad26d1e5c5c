using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// A host's first-in first-out queue of message popups, shown one at a time on one popup: the head stays in the
/// queue while it is on screen and leaves it when the popup has hidden (after the closing button's action ran);
/// then the next one shows. The home hub and the system layer each keep one.
/// </summary>
public sealed class MessagePopupQueue
{
    private readonly PanelStack mHost;
    private readonly List<MessagesPopup.Message> mQueue = new();
    private MessagesPopup? mPopup;
    private MessagesPopup? mLive;
    private MessagesPopup? mShownOn;

    /// <param name="pHost">The stack the popup is pushed onto.</param>
    /// <param name="pPopup">The popup, live or as a template (cloned on first use).</param>
    public MessagePopupQueue(PanelStack pHost, MessagesPopup? pPopup)
    {
        ArgumentNullException.ThrowIfNull(pHost);
        mHost = pHost;
        mPopup = pPopup;
    }

    /// <summary>The popup (the live one once a message has shown).</summary>
    public MessagesPopup? Popup => mLive != null && !mLive.IsDestroyed ? mLive : mPopup;

    public int Count => mQueue.Count;

    /// <summary>The message on screen, or null.</summary>
    public MessagesPopup.Message? Head => mQueue.Count > 0 ? mQueue[0] : null;

    public bool Contains(MessagesPopup.Message pMessage) => mQueue.Contains(pMessage);

    /// <summary>
    /// Queues a message; it shows at once when no message is on screen. The very same record already waiting is
    /// not queued twice.
    /// </summary>
    public void Show(MessagesPopup.Message pMessage)
    {
        ArgumentNullException.ThrowIfNull(pMessage);
        if (mQueue.Contains(pMessage))
            return;
        mQueue.Add(pMessage);
        // A message queued from inside the closing popup's Yes or No action waits for that hide to finish: the
        // finished message is still the head then, and showing now would bring it back.
        if (mShownOn == null && !(mLive != null && !mLive.IsDestroyed && mLive.IsShowing))
            Open();
    }

    private void Open()
    {
        if (mPopup == null)
        {
            Brakmoor.Engine.Core.Log.Error("no message popup to show '" + mQueue[0].title + "' on; the queue is dropped");
            mQueue.Clear();
            return;
        }
        // The field keeps what the stack leaves in it: the live copy of a template, or the template of a once-use popup.
        MessagesPopup popup = mHost.PushPanelToTop(ref mPopup);
        mLive = popup;
        popup.InitMessage(mQueue[0]);
        mShownOn = popup;
        popup.onDidHide += OnMessagePopupHidden;
    }

    private void OnMessagePopupHidden()
    {
        if (mShownOn != null)
            mShownOn.onDidHide -= OnMessagePopupHidden;
        mShownOn = null;
        if (mQueue.Count > 0)
            mQueue.RemoveAt(0);
        if (mQueue.Count > 0)
            Open();
    }
}
