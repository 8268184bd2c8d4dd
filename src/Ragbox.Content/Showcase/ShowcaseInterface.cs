/*
 * Builds the showcase's widgets in code and wires them to a ShowcaseController placed on the
 * canvas object. Build creates the parts from the back forwards, parents before children, through
 * two helpers: Element makes a positioned rectangle and Label puts text on one. The controller is
 * connected last, because it needs the finished widgets and reads the slider's starting value.
 * Positions are tied to ShowcaseTourScenario, whose gestures are fractions of the window, so
 * moving a control here means changing its gesture there.
 */
using Ragbox.Engine;

namespace Ragbox.Content.Showcase;

/// <summary>
/// The showcase's canvas, laid out on the 1920 × 1080 reference: a title and a live caption at
/// the top, a button and a slider with a radial dial at the lower left, a scrolling strip of
/// stars along the bottom. The scripted demo presses where these sit.
/// </summary>
public static class ShowcaseInterface
{
    public static ShowcaseController Build(ParticleSystem spray, Spinner[] spinners, ParticleHitCounter[] counters)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();

        Transform canvas = UiKit.UiBuilder.Canvas("Canvas", 0).transform;

        Sprite panel = Sprite.Create(ShowcasePainter.Panel(96, 48, Color.FromBytes(70, 110, 190), 14), 100);
        Sprite knob = Sprite.Create(ShowcasePainter.Ball(48, Color.FromBytes(240, 240, 240)), 100);
        Sprite starSprite = Sprite.Create(ShowcasePainter.Star(64, Color.FromBytes(250, 210, 70)), 100);

        Text title = Label("Title", canvas, new Vector2(40, 1040), new Vector2(1200, 60), 44, TextAnchor.UpperLeft);
        title.text = "Ragbox <color=#FFD24A>showcase</color>";
        Text caption = Label("Caption", canvas, new Vector2(40, 975), new Vector2(1400, 40), 26, TextAnchor.UpperLeft);

        // Button, lower left.
        var buttonRect = Element("Button", canvas, new Vector2(192, 216), new Vector2(280, 90));
        var buttonImage = buttonRect.gameObject.AddComponent<Image>();
        buttonImage.sprite = panel;
        var button = buttonRect.gameObject.AddComponent<Button>();
        button.targetGraphic = buttonImage;
        Text buttonLabel = Label("Label", buttonRect, Vector2.zero, new Vector2(280, 90), 30, TextAnchor.MiddleCenter, centred: true);

        // Slider beside it, with a dial that fills as it moves.
        var sliderRect = Element("Slider", canvas, new Vector2(749, 216), new Vector2(422, 36));
        var track = sliderRect.gameObject.AddComponent<Image>();
        track.color = Color.FromBytes(40, 48, 64);
        var fillRect = Element("Fill", sliderRect, Vector2.zero, Vector2.zero, stretch: true);
        fillRect.gameObject.AddComponent<Image>().color = Color.FromBytes(90, 200, 140);
        var handleRect = Element("Handle", sliderRect, Vector2.zero, new Vector2(54, 54));
        handleRect.gameObject.AddComponent<Image>().sprite = knob;
        var slider = sliderRect.gameObject.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.handleRect = handleRect;
        slider.minValue = 0;
        slider.maxValue = 1;
        // Set after the rectangles and the range it depends on. No listener is attached yet, so
        // Connect passes this value on itself.
        slider.value = 0.25f;

        var dialRect = Element("Dial", canvas, new Vector2(1030, 216), new Vector2(96, 96));
        var dial = dialRect.gameObject.AddComponent<Image>();
        dial.sprite = knob;
        dial.color = Color.FromBytes(90, 200, 140);
        dial.type = Image.Type.Filled;
        dial.fillMethod = Image.FillMethod.Radial360;
        dial.raycastTarget = false;

        // Scroll strip along the bottom: more stars than fit, dragged sideways.
        var viewRect = Element("Strip", canvas, new Vector2(1296, 76), new Vector2(1056, 120));
        // The background also gives the drag something to hit, since the stars on top of it are
        // not raycast targets.
        viewRect.gameObject.AddComponent<Image>().color = Color.FromBytes(20, 24, 32, 200);
        viewRect.gameObject.AddComponent<RectMask2D>();
        // Sixteen stars of 100, fifteen gaps of 12 and 12 of padding at both ends: 1600 + 180 + 24
        // = 1804, the same as 16 * 112 + 12. The view is 1056 wide, which leaves 748 to scroll. A
        // change to the star count, spacing or padding must be carried over here.
        var content = Element("Content", viewRect, Vector2.zero, new Vector2(16 * 112 + 12, 120));
        // Replaces the centre anchors Element gives a nested rectangle: with anchor and pivot at
        // the left edge, position zero shows the first star and the surplus runs off to the right.
        content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
        content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.zero;
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12;
        row.padding = new RectOffset(12, 12, 10, 10);
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        for (int i = 0; i < 16; i++)
        {
            var cell = Element($"Star {i + 1}", content, Vector2.zero, new Vector2(100, 100));
            var img = cell.gameObject.AddComponent<Image>();
            img.sprite = starSprite;
            // Dividing by 15, the last index, makes the tint reach its end colour exactly on the
            // sixteenth star.
            img.color = Color.Lerp(Color.FromBytes(255, 120, 90), Color.FromBytes(120, 200, 255), i / 15f);
            img.raycastTarget = false;
        }
        var scroll = viewRect.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewRect;
        scroll.horizontal = true;
        scroll.vertical = false;

        var controller = canvas.gameObject.AddComponent<ShowcaseController>();
        controller.Connect(spray, spinners, counters, button, buttonLabel, slider, dial, caption, scroll);
        return controller;
    }

    /// <summary>An element anchored at the canvas's lower left, centred on <paramref name="at"/> (reference pixels).</summary>
    private static RectTransform Element(string name, Transform parent, Vector2 at, Vector2 size, bool stretch = false)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        if (stretch)
        {
            // Here the position and size arguments are ignored: the rectangle follows its parent's
            // full height and left quarter, matching the slider's starting value of 0.25.
            rt.anchorMin = Vector2.zero;
            rt.anchorMax = new Vector2(0.25f, 1);
            rt.sizeDelta = Vector2.zero;
            rt.anchoredPosition = Vector2.zero;
            return rt;
        }
        // Only a direct child of the canvas is measured from the lower left corner. A deeper
        // element is measured from its parent's centre, so a position of zero centres it, as the
        // button's label relies on.
        bool root = parent.GetComponent<Canvas>() is not null;
        rt.anchorMin = rt.anchorMax = root ? Vector2.zero : new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    private static Text Label(string name, Transform parent, Vector2 at, Vector2 size, int fontSize, TextAnchor alignment, bool centred = false)
    {
        var rt = Element(name, parent, at, size);
        // Unless centred, the position names the text's top left corner: the title at y 1040 with
        // height 60 reaches down to 980, just above the caption's top at 975.
        if (!centred) rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = at;
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = Color.FromBytes(235, 238, 245);
        text.raycastTarget = false;
        return text;
    }
}
