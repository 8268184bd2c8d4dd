using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneWidgets;

namespace Ragbox.Content.GameScene;

/// <summary>
/// The native ad slots of the selection bar's strip. Each is a plate as tall as an entry, saying
/// "Sponsored" while it waits, with the ad's content over it once one is in: either the main image
/// with the headline beside it, or the icon with headline and body. The call to action sits on the
/// ad's picture, so the picture and the button are the one clickable view the SDK is given.
/// </summary>
public static class NativeSlotBuilder
{
    /// <summary>Size of a slot, canvas units.</summary>
    public static readonly Vector2 SlotSize = new(330, 140);

    /// <summary>The loaders the slots take turns naming, in the native ads manager's order.</summary>
    public static readonly string[] LoaderNames = ["bar_native_a", "bar_native_b", "bar_native_c"];

    private static readonly Color Plate = new(0.18f, 0.21f, 0.2f);
    private static readonly Color Muted = new(0.7f, 0.74f, 0.78f);

    private static readonly Lazy<Sprite> plate = new(() => UiPainter.Panel((int)SlotSize.x, (int)SlotSize.y, Plate, 18f));
    private static readonly Lazy<Sprite> pill = new(() => UiPainter.Panel(120, 40, new Color(0.95f, 0.62f, 0.15f), 18f));

    /// <summary>Slot <paramref name="index"/> under <paramref name="content"/>, hidden until the bar places it.</summary>
    public static GameObject Build(Transform content, int index)
    {
        var go = new GameObject("NativeAd" + index) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(content, false);
        rt.sizeDelta = SlotSize;
        var le = go.AddComponent<LayoutElement>();
        le.preferredWidth = SlotSize.x;
        le.preferredHeight = SlotSize.y;
        go.AddComponent<Image>().sprite = plate.Value;
        Text waiting = Label("Waiting", rt, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(SlotSize.x, 40), 20, TextAnchor.MiddleCenter);
        waiting.text = "Sponsored";
        waiting.color = Muted;

        var slot = go.AddComponent<NativeAdsItem>();
        slot.ids = LoaderNames[index % LoaderNames.Length];
        slot.useImage = index % LoaderNames.Length != 1;

        RectTransform inner = Element("Content", rt, new Vector2(0.5f, 0.5f), Vector2.zero, SlotSize);
        inner.gameObject.AddComponent<Image>().sprite = plate.Value;
        slot.content = inner.gameObject;
        if (slot.useImage) ImageLayout(slot, inner);
        else IconLayout(slot, inner);

        RawImage choices = Picture("AdChoices", inner, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(22, 22));
        slot.adChoiseIcon = choices;
        Text tag = Label("AdTag", inner, new Vector2(1, 1), new Vector2(-44, -16), new Vector2(30, 20), 14, TextAnchor.MiddleCenter);
        tag.text = "Ad";
        tag.color = Muted;
        go.SetActive(false);
        return go;
    }

    /// <summary>The main image at the left (1.91 : 1, as native images come) with the call to action on its corner and the advertiser under it; the headline at the right.</summary>
    private static void ImageLayout(NativeAdsItem slot, RectTransform inner)
    {
        slot.image_large = Picture("Image", inner, new Vector2(0, 0.5f), new Vector2(10 + 95, 10), new Vector2(190, 100), clickable: true);
        slot.ctaText = CallToAction(slot.image_large.rectTransform, new Vector2(1, 0), new Vector2(-64, 24));
        slot.adText = Label("Advertiser", inner, new Vector2(0, 0), new Vector2(10 + 95, 16), new Vector2(190, 24), 14, TextAnchor.MiddleCenter);
        slot.adText.color = Muted;
        slot.headline = Wrapped("Headline", inner, new Vector2(1, 1), new Vector2(-64, -76), new Vector2(112, 96), 18);
    }

    /// <summary>The icon at the left with the advertiser under it; headline, body and the call to action at the right.</summary>
    private static void IconLayout(NativeAdsItem slot, RectTransform inner)
    {
        slot.img = Picture("Icon", inner, new Vector2(0, 1), new Vector2(10 + 38, -10 - 38), new Vector2(76, 76), clickable: true);
        slot.ctaText = CallToAction(slot.img.rectTransform, new Vector2(1, 0), new Vector2(170, -18));
        slot.adText = Label("Advertiser", inner, new Vector2(0, 0), new Vector2(48, 22), new Vector2(90, 24), 13, TextAnchor.MiddleCenter);
        slot.adText.color = Muted;
        slot.headline = Wrapped("Headline", inner, new Vector2(0, 1), new Vector2(96 + 85, -30), new Vector2(170, 40), 18);
        slot.description = Wrapped("Body", inner, new Vector2(0, 1), new Vector2(96 + 85, -66), new Vector2(170, 36), 14);
        slot.description.color = Muted;
    }

    /// <summary>The call-to-action pill, a child of the clickable picture so a press on it is a press on the ad.</summary>
    private static Text CallToAction(RectTransform picture, Vector2 anchor, Vector2 at)
    {
        RectTransform button = Element("CallToAction", picture, anchor, at, new Vector2(120, 40));
        button.gameObject.AddComponent<Image>().sprite = pill.Value;
        Text label = Label("Label", button, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(116, 36), 17, TextAnchor.MiddleCenter);
        label.text = "Open";
        label.color = new Color(0.12f, 0.1f, 0.08f);
        return label;
    }

    private static RawImage Picture(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, bool clickable = false)
    {
        RawImage image = Element(name, parent, anchor, at, size).gameObject.AddComponent<RawImage>();
        image.raycastTarget = clickable;
        return image;
    }

    private static Text Wrapped(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, int fontSize)
    {
        Text t = Label(name, parent, anchor, at, size, fontSize, TextAnchor.UpperLeft);
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }
}
