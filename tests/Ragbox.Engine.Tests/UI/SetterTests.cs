/*
 * Checks that UI setters guard their input: NaN is refused with a message that helps find the
 * culprit, and a slider clamps its value and keeps its visuals in step. The NaN cases are data,
 * each pairing a property's wording with an assignment, and run against a fresh object. The slider
 * is driven first by code and then by touch.
 */
namespace Ragbox.Engine.Tests.UI;

public class SetterTests
{
    /// <summary>
    /// The string must occur in the exception's message, so it is part of the check and not just a
    /// label. Cases for other components add them inside the action, on an object that already has
    /// a RectTransform.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Setters => new()
    {
        { "anchoredPosition", go => go.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(float.NaN, 0) },
        { "sizeDelta", go => go.GetComponent<RectTransform>()!.sizeDelta = new Vector2(0, float.NaN) },
        { "pivot", go => go.GetComponent<RectTransform>()!.pivot = new Vector2(float.NaN, 0) },
        { "fill amount", go => go.AddComponent<Image>().fillAmount = float.NaN },
        { "color", go => go.AddComponent<Image>().color = new Color(float.NaN, 0, 0) },
        { "value", go => go.AddComponent<Slider>().value = float.NaN },
        { "normalised position", go => go.AddComponent<ScrollRect>().horizontalNormalizedPosition = float.NaN },
        { "alpha", go => go.AddComponent<CanvasGroup>().alpha = float.NaN },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Setters_reject_values_that_are_not_numbers_naming_the_object(string what, Action<GameObject> set)
    {
        using var world = new World();
        var go = new GameObject("Gold label");
        go.AddComponent<RectTransform>();
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, leaving the exact
        // type to the setter.
        var e = Assert.ThrowsAny<ArgumentException>(() => set(go));
        Assert.Contains("Gold label", e.Message);
        Assert.Contains(what, e.Message);
    }

    [Fact]
    public void A_slider_clamps_notifies_and_moves_its_fill_and_handle()
    {
        using var ui = new UiWorld();
        RectTransform bar = ui.Box("volume", Vector2.zero, new Vector2(400, 40));
        Slider slider = bar.gameObject.AddComponent<Slider>();
        RectTransform fill = UiWorld.Box("fill", bar, Vector2.zero, Vector2.zero);
        RectTransform handle = UiWorld.Box("handle", bar, Vector2.zero, new Vector2(20, 0));
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.maxValue = 10;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // 12 is above the maximum, so listeners must hear the clamped 10. The silent set that
        // follows changes the value to 2.5 but adds nothing to seen.
        slider.value = 12;
        slider.SetValueWithoutNotify(2.5f);
        Assert.Equal(new[] { 10f }, seen);
        // The fill is sized by its right anchor, 2.5 / 10 = 0.25 of the bar. The handle sits at
        // the same fraction of 400, which is 100 from the left edge at 760.
        Assert.Equal(0.25f, fill.anchorMax.x, 4);
        Assert.Equal(960 - 200 + 100f, handle.position.x, 2);

        // Gives the bar a graphic for the touch to hit.
        bar.gameObject.AddComponent<Image>();
        ui.World.Frames(1);
        ui.Touch.DragAt(0, new Vector2(960, 540), new Vector2(1060, 540), moveFrames: 2).RunToEnd();
        // The value follows the finger's place on the bar and not the distance dragged: (1060 -
        // 760) / 400 = 0.75, times 10 is 7.5.
        Assert.Equal(7.5f, slider.value, 3);
        Assert.Equal(7.5f, seen[^1], 3);
    }
}
