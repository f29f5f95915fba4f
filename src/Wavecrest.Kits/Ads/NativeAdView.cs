using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Kits.Ads;

/// <summary>The SDK's native-advert slot on a UI object. The caller switches it on, then asks
/// <see cref="AdSdk.ShowNativeAd"/> to fill it: the advert is laid out as widgets filling the object's
/// rectangle. Switching the view off empties it.</summary>
public sealed class NativeAdView : Component
{
    GameObject? content;
    Text? label, headline, body, call;

    /// <summary>True once an advert has been drawn into this view, until it is switched off.</summary>
    public bool isFilled { get; private set; }

    /// <summary>The placement of the advert shown; −1 while empty.</summary>
    public int placement { get; private set; } = -1;

    public HouseAdvert advert { get; private set; }

    /// <summary>Whether the advert is on screen now (a full-screen advert over it hides it).</summary>
    public bool isShowing => isFilled && isActiveAndEnabled && !closed && AdSdk.Instance.fullScreen == null;

    bool closed;

    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => AdSdk.Instance.NativeGone(this);

    // One advert on the screen at a time: the slot's content steps aside while a full-screen advert is up.
    protected override void LateUpdate()
    {
        if (content == null) return;
        bool show = isFilled && !closed && AdSdk.Instance.fullScreen == null;
        if (content.activeSelf != show) content.SetActive(show);
    }

    internal void Fill(int at, HouseAdvert content)
    {
        placement = at;
        advert = content;
        isFilled = true;
        closed = false;
        Draw();
        AdSdk.Instance.NativeFilled(this);
    }

    /// <summary>The advert's ✕: the slot empties until it is filled again.</summary>
    public void Close()
    {
        closed = true;
        if (content != null) content.SetActive(false);
    }

    void Draw()
    {
        if (GetComponent<RectTransform>() == null) return;
        if (content == null)
        {
            var back = AdWidgets.Panel(scene, "NativeAdvert", transform, AdWidgets.Sea).Span(0f, 0f, 1f, 1f);
            content = back.gameObject;
            label = AdWidgets.Label(scene, "Label", content.transform, 14, AdWidgets.Sun).Span(0.05f, 0.03f, 0.95f, 0.16f);
            headline = AdWidgets.Label(scene, "Headline", content.transform, 24, Color.white, TextAnchor.MiddleCenter, true).Span(0.05f, 0.16f, 0.95f, 0.42f);
            body = AdWidgets.Label(scene, "Body", content.transform, 17, new Color(0.85f, 0.95f, 1f), TextAnchor.MiddleCenter).Span(0.06f, 0.42f, 0.94f, 0.7f);
            var box = AdWidgets.Panel(scene, "Call", content.transform, AdWidgets.Call).Span(0.3f, 0.74f, 0.7f, 0.94f);
            call = AdWidgets.Label(scene, "Text", box.transform, 18, Color.white, TextAnchor.MiddleCenter, true).Span(0f, 0f, 1f, 1f);
            box.gameObject.AddComponent<Button>().onClick.AddListener(() => AdSdk.Instance.PressCallToAction(AdFormat.Native, placement));
            var x = AdWidgets.Panel(scene, "Close", content.transform, new Color(0f, 0f, 0f, 0.45f), ImageShape.Circle);
            x.GetComponent<RectTransform>()!.Place(new System.Numerics.Vector2(1f, 0f), new System.Numerics.Vector2(-6f, 6f), new System.Numerics.Vector2(34f, 34f));
            x.icon = IconKind.Close;
            x.preserveAspect = true;
            x.gameObject.AddComponent<Button>().onClick.AddListener(Close);
        }
        label!.text = advert.label;
        headline!.text = advert.headline;
        body!.text = advert.body;
        call!.text = advert.callToAction;
        content.SetActive(true);
    }

    void Clear()
    {
        isFilled = false;
        placement = -1;
        advert = default;
        if (content != null) content.SetActive(false);
    }
}
