using System.Numerics;
using Wavecrest.Engine.UI;

namespace Wavecrest.Engine.Storage;

/// <summary>Tells the player what the preference store has to say (progress that could not be saved,
/// another copy of the game open on the same progress): a strip across the top of the screen, above every
/// scene and advert, for a few seconds of real time, so it shows in a paused level too. Built the first
/// time there is something to say, in the persistent scene; it takes no clicks.</summary>
public sealed class StorageNotice : EngineSystem
{
    /// <summary>Seconds of real time a notice stays up.</summary>
    public const float shownFor = 7f;

    const int sortingOrder = 20000;

    GameObject? strip;
    Text? label;
    int seen;
    float left;

    /// <summary>The text on show, or null when no notice is up.</summary>
    public string? shown => strip != null && strip.activeSelf ? label!.text : null;

    protected internal override void EndFrame()
    {
        var prefs = runtime.prefs;
        if (prefs.noticeCount != seen)
        {
            seen = prefs.noticeCount;
            Show(prefs.notice);
        }
        if (strip == null || !strip.activeSelf) return;
        left -= runtime.time.unscaledDeltaTime;
        if (left <= 0f) strip.SetActive(false);
    }

    void Show(string text)
    {
        if (strip == null) Build();
        label!.text = text;
        left = shownFor;
        strip!.SetActive(true);
    }

    void Build()
    {
        var scene = runtime.persistentScene;
        var root = scene.CreateObject("StorageNotice");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;

        strip = scene.CreateObject("StorageNoticeStrip", root.transform);
        // Bottom centre, above where a banner advert sits and clear of the menus' corner buttons.
        strip.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(760f, 66f));
        var back = strip.AddComponent<Image>();
        back.shape = ImageShape.RoundedBox;
        back.color = new Color(0.45f, 0.08f, 0.05f, 0.94f);
        back.raycastTarget = false;

        var text = scene.CreateObject("StorageNoticeText", strip.transform);
        text.AddComponent<RectTransform>().Stretch(10f);
        label = text.AddComponent<Text>();
        label.fontSize = 20;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
    }
}
