using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Shares an invitation with the store address of the game. The device's share service takes it (on a desktop it
/// goes to the clipboard, and <see cref="notice"/> says so). A tap while a share is under way is ignored; the share
/// ends when the application has the focus again.
/// </summary>
public sealed class ShareButton : Behaviour
{
    public const string Subject = "Zumbalo game";
    public const string ChooserTitle = "Share your high score";

    public UiButton? shareButton;

    /// <summary>The application has the focus. It has it when the button appears.</summary>
    public bool isFocus = true;

    public bool isProcessing;

    /// <summary>Where the store address comes from: the same settings file as the menu's rating page.</summary>
    StoreLinks? links;

    /// <summary>Shown once the message was handed over (says where it went).</summary>
    public SceneObject? notice;

    WaitUntil? focused;

    // Made with the button, so the win screen's first frame (when this starts) allocates no delegate.
    readonly Action shareText;

    public ShareButton() => shareText = ShareText;

    protected override void OnStart() => shareButton?.OnClick.AddListener(shareText);

    protected override void OnFocusChanged(bool focused) => isFocus = focused;

    // A share cut short by the button going away must not leave the button dead.
    protected override void OnDisable() => isProcessing = false;

    public void ShareText()
    {
        if (isProcessing) return;
        StartTask(Share());
    }

    /// <summary>"Playing NAME now! Join me for some gaming fun!" and, on the next line, the store page of this game.</summary>
    public string Message() =>
        "Playing " + Device.ProductName + " now! Join me for some gaming fun!" + "\n"
        + (links ??= StoreLinks.LoadInstance()).AppDetailsAddress(Device.ApplicationId);

    IEnumerator Share()
    {
        // The message first: the button must not stay busy if building it fails.
        var message = Message();
        isProcessing = true;
        Device.Share(Subject, message);
        Log.Info("ShareButton: \"" + ChooserTitle + "\" handed to the device.");
        if (notice is { IsDestroyed: false } n) n.SetActive(true);
        yield return focused ??= new WaitUntil(() => isFocus);
        isProcessing = false;
    }
}
