using Tallyo.Engine;

namespace Tallyo;

/// <summary>The title and text of a reminder to come back and play; the game schedules none.</summary>
public sealed class LocalPushNotification
{
    public const string TitleKey = "kova_push_title", ContentKey = "kova_push_content";

    public string content = "Long time to see you!!, What an awesome trending game!, Very funny, exciting, and challenge! ";
    public string title = "Tallyo Notification";

    /// <summary>The texts in the player's language, where the localization files are loaded.</summary>
    public static LocalPushNotification Localized()
    {
        var reminder = new LocalPushNotification();
        if (LocalizationManager.instance.Alive() is { } texts)
        {
            reminder.content = texts.GetLocalizedValue(ContentKey);
            reminder.title = texts.GetLocalizedValue(TitleKey);
        }
        return reminder;
    }
}
