using Trovanna.Engine;
using Trovanna.Engine.Application;

namespace Scripts.UI;

/// <summary>
/// Tells the player that the screenshot key worked: a short toast with the picture's file name. The toast is
/// shown after the picture is taken and taken down when the next one is asked for, so no picture shows it.
/// </summary>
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
        application.ScreenshotRequested += HideToasts;
        application.ScreenshotTaken += Show;
    }

    protected override void OnDisable()
    {
        if (application != null)
        {
            application.ScreenshotRequested -= HideToasts;
            application.ScreenshotTaken -= Show;
        }
    }

    private static void HideToasts()
    {
        MessagePopup.Instance.HideMessage(SavedText);
        MessagePopup.Instance.HideMessage(FailedText);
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
