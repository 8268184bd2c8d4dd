using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>Short messages on screen ("Invalid Location!", "Item deleted.") that remove themselves after half a second.</summary>
public class ToastMessage : Singleton<ToastMessage>
{
    /// <summary>Seconds a message stays on screen.</summary>
    public const float MessageLife = 0.5f;

    /// <summary>The message template: an object carrying a text label; its look and animation are the template's.</summary>
    public Template? messagePrefap;

    /// <summary>The parent under which messages appear.</summary>
    public Transform? showTransform;

    /// <summary>Shows <paramref name="context"/> as a message; does nothing where the scene has no toast service.</summary>
    public static void Log(string context)
    {
        if (!Exists()) return;
        Instance.Show(context);
    }

    /// <summary>Shows a message for <see cref="MessageLife"/> seconds. Several may be on screen at once.</summary>
    public GameObject? Show(string context)
    {
        if (messagePrefap is null) return null;
        GameObject message = Instantiate(messagePrefap, showTransform);
        Text? label = message.GetComponentInChildren<Text>(true);
        if (label.Exists()) label.text = context;
        StartCoroutine(RemoveAfter(message, MessageLife));
        return message;
    }

    /// <summary>A message is read in real time: a slowed room must not hold it longer, nor a frozen one for ever.</summary>
    private static System.Collections.IEnumerator RemoveAfter(GameObject message, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (message.Exists()) Destroy(message);
    }
}
