/*
 * Marks a popup as news or failure; ScreenshotToast chooses by whether saving worked.
 */
namespace Scripts.UI;

public enum MessagePopupType
{
    Information = 0,
    Error = 1,
}
