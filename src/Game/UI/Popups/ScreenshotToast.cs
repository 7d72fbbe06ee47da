using Trovanna.Engine;
using Trovanna.Engine.Application;

namespace Scripts.UI;

/// <summary>Tells the player that the screenshot key worked: a short toast with the picture's file name.</summary>
public sealed class ScreenshotToast : ZefkoBehaviour
{
    public const string SavedText = "Screenshot saved";
    public const string FailedText = "Screenshot could not be saved";

    public float Seconds = 2f;

    [NotCopied]
    private ApplicationEvents? application;

    protected override void OnEnable()
    {
        application = Runtime.Current.Application;
        application.ScreenshotTaken += Show;
    }

    protected override void OnDisable()
    {
        if (application != null)
        {
            application.ScreenshotTaken -= Show;
        }
    }

    private void Show(string path, bool saved)
    {
        if (saved)
        {
            MessagePopup.Instance.ShowMessage(SavedText, Path.GetFileName(path), MessagePopupType.Information, Seconds);
        }
        else
        {
            MessagePopup.Instance.ShowMessage(FailedText, MessagePopupType.Error, Seconds);
        }
    }
}
