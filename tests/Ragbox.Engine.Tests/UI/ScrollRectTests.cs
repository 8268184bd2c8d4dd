/*
 * Checks dragging, gliding, clamping and nesting of scroll views through scripted touches. View
 * builds a masked view whose content hangs from the lower left corner, so the content's
 * anchoredPosition is directly the scroll offset: 0 at the start, negative once scrolled right or
 * up. A drag scrolls only after the move that starts it, so the expected distances are one step
 * short of the finger's path. NestedStrip shows how an inner view can pass a whole drag on to an
 * outer one.
 */
namespace Ragbox.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A strip that hands drags it cannot scroll to its parent scroll view, the way nested views do.</summary>
    private sealed class NestedStrip : ScrollRect
    {
        public ScrollRect? parentScroll;
        /// <summary>
        /// Chosen in OnBeginDrag and kept until OnEndDrag, so a drag that changes direction stays
        /// with the view that began it.
        /// </summary>
        private bool routeToParent;

        public override void OnInitializePotentialDrag(PointerEventData eventData)
        {
            // The direction is not yet known here, so both views prepare for the drag.
            if (parentScroll is not null) ExecuteEvents.Execute(parentScroll.gameObject, eventData, ExecuteEvents.initializePotentialDrag);
            base.OnInitializePotentialDrag(eventData);
        }

        public override void OnBeginDrag(PointerEventData eventData)
        {
            Vector2 d = eventData.delta;
            // Routes when the larger part of the movement lies on an axis this strip does not
            // scroll: with vertical off, a delta of (2, 30) goes to the parent and (30, 2) stays.
            // An exact tie stays here as well.
            routeToParent = (!horizontal && MathF.Abs(d.x) > MathF.Abs(d.y)) || (!vertical && MathF.Abs(d.x) < MathF.Abs(d.y));
            if (routeToParent && parentScroll is not null) ExecuteEvents.Execute(parentScroll.gameObject, eventData, ExecuteEvents.beginDragHandler);
            else base.OnBeginDrag(eventData);
        }

        public override void OnDrag(PointerEventData eventData)
        {
            // Follows the choice made at the beginning, so the parent gets drag and end calls only
            // after its own begin. Without a parent the strip handles the drag itself.
            if (routeToParent && parentScroll is not null) parentScroll.OnDrag(eventData);
            else base.OnDrag(eventData);
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            if (routeToParent && parentScroll is not null) parentScroll.OnEndDrag(eventData);
            else base.OnEndDrag(eventData);
            routeToParent = false;
        }
    }

    /// <summary>A view of <paramref name="viewSize"/> whose content is <paramref name="contentSize"/>, lower-left corners together.</summary>
    private static T View<T>(UiWorld ui, Transform parent, string name, Vector2 offset, Vector2 viewSize, Vector2 contentSize) where T : ScrollRect, new()
    {
        RectTransform view = UiWorld.Box(name, parent, offset, viewSize);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        T scroll = view.gameObject.AddComponent<T>();
        RectTransform content = UiWorld.Box(name + " content", view, Vector2.zero, contentSize);
        // Anchors and pivot are set before the position, which is measured between them; with both
        // at the lower left, zero means the corners meet.
        content.anchorMin = content.anchorMax = Vector2.zero;
        content.pivot = Vector2.zero;
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        scroll.viewport = view;
        return scroll;
    }

    [Fact]
    public void A_horizontal_strip_follows_a_drag_then_glides_and_slows_down()
    {
        using var ui = new UiWorld();
        ScrollRect strip = View<ScrollRect>(ui, ui.Root, "strip", Vector2.zero, new Vector2(800, 200), new Vector2(3000, 200));
        strip.vertical = false;
        ui.World.Frames(1);

        // 60 px per frame: the drag starts once past the threshold, so the first step is not scrolled.
        ui.Touch.DragAt(0, UiWorld.Centre, UiWorld.Centre + new Vector2(-300, 0), moveFrames: 5, release: false).Run(6);
        // Five moves of 60, the first of which only starts the drag: 4 * 60 = 240.
        Assert.Equal(-240f, strip.content!.anchoredPosition.x, 2);
        Assert.True(strip.velocity.x < -1000, $"velocity {strip.velocity}");

        // The release frame is run on its own, so that position and speed are sampled before the
        // glide is measured.
        ui.Touch.ReleaseAt(ui.Touch.frameIndex).Run(1);
        float atRelease = strip.content.anchoredPosition.x;
        float speedAtRelease = MathF.Abs(strip.velocity.x);
        ui.Touch.Run(10);
        Assert.True(strip.content.anchoredPosition.x < atRelease - 50, "the strip glides on after release");
        Assert.True(MathF.Abs(strip.velocity.x) < speedAtRelease, "and slows down");
        ui.Touch.RunFor(5);
        // Exactly zero, so the glide must come to a full stop and not just fade towards one.
        Assert.Equal(Vector2.zero, strip.velocity);
        Assert.Equal(0f, strip.content.anchoredPosition.y);
        Assert.InRange(strip.horizontalNormalizedPosition, 0f, 1f);
    }

    [Theory]
    [InlineData(0f, 300f, false, true)]
    [InlineData(-300f, 0f, true, false)]
    public void A_nested_strip_scrolls_sideways_and_hands_a_vertical_drag_to_its_parent(float dx, float dy, bool stripMoves, bool pageMoves)
    {
        using var ui = new UiWorld();
        ScrollRect page = View<ScrollRect>(ui, ui.Root, "page", Vector2.zero, new Vector2(900, 600), new Vector2(900, 2000));
        page.horizontal = false;
        // Without inertia only the drag itself moves the content, so the distance can be checked
        // exactly.
        page.inertia = false;
        // The 2000-high content then spans -1400 to 600 and its upper edge meets the view's, which
        // leaves 1400 of travel upwards for the drag of 300.
        page.content!.anchoredPosition = new Vector2(0, -1400); // showing the content's bottom part
        NestedStrip strip = View<NestedStrip>(ui, page.content, "strip", Vector2.zero, new Vector2(800, 200), new Vector2(3000, 200));
        strip.vertical = false;
        strip.inertia = false;
        strip.parentScroll = page;
        RectTransform stripRect = strip.rectTransform;
        stripRect.anchorMin = stripRect.anchorMax = new Vector2(0.5f, 0);
        // 1700 - 1400 = 300 is half the page's height of 600, which puts the strip at the window's
        // centre, as asserted below.
        stripRect.anchoredPosition = new Vector2(0, 1700);
        ui.World.Frames(1);
        Vector2 stripStart = strip.content!.anchoredPosition, pageStart = page.content.anchoredPosition;
        Vector2 on = (Vector2)stripRect.position;
        Assert.Equal(UiWorld.Centre, on);

        // One frame for the press and ten for the moves; the finger stays down while positions are
        // compared.
        ui.Touch.DragAt(0, on, on + new Vector2(dx, dy), moveFrames: 10, release: false).Run(11);

        Assert.Equal(stripMoves, strip.content.anchoredPosition != stripStart);
        Assert.Equal(pageMoves, page.content.anchoredPosition != pageStart);
        // Ten moves of 30, less the one that starts the drag, give 270 or 0.9 of the path. The
        // handed-on drag must lose no more than a direct one.
        if (pageMoves) Assert.Equal(pageStart.y + dy * 0.9f, page.content.anchoredPosition.y, 1);
        if (stripMoves) Assert.Equal(stripStart.x + dx * 0.9f, strip.content.anchoredPosition.x, 1);
        ui.Touch.ReleaseAt(ui.Touch.frameIndex).Run(2);
    }

    [Fact]
    public void Clamped_content_stops_at_its_end_and_the_normalised_position_moves_it()
    {
        using var ui = new UiWorld();
        ScrollRect strip = View<ScrollRect>(ui, ui.Root, "strip", Vector2.zero, new Vector2(800, 200), new Vector2(2000, 200));
        strip.vertical = false;
        strip.movementType = ScrollRect.MovementType.Clamped;
        ui.World.Frames(1);

        // The content is already at its left end, so dragging it 400 to the right must leave it at
        // 0.
        ui.Touch.DragAt(0, UiWorld.Centre, UiWorld.Centre + new Vector2(400, 0), moveFrames: 4).RunToEnd();
        ui.Touch.RunFor(1);
        Assert.Equal(0f, strip.content!.anchoredPosition.x, 2);
        Assert.Equal(0f, strip.horizontalNormalizedPosition, 3);

        strip.horizontalNormalizedPosition = 1f;
        // The travel is content less view, 2000 - 800 = 1200, towards the negative side: 1 gives
        // -1200 and 0.5 gives -600.
        Assert.Equal(-1200f, strip.content.anchoredPosition.x, 2);
        strip.horizontalNormalizedPosition = 0.5f;
        Assert.Equal(-600f, strip.content.anchoredPosition.x, 2);
        Assert.Equal(0.5f, strip.normalizedPosition.x, 3);
    }
}
