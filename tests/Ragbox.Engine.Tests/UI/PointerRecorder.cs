/*
 * Turns pointer callbacks into strings of the form "name what@frame", so a test can compare order
 * and timing as a plain list. Recorders given the same list interleave their entries in call
 * order.
 */
namespace Ragbox.Engine.Tests.UI;

/// <summary>Writes every pointer notification it gets, and its Updates, into a shared log.</summary>
internal sealed class PointerRecorder : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> log = new();
    /// <summary>
    /// Off by default, since an update entry is added every frame and carries no object name.
    /// </summary>
    public bool logUpdates;

    protected override void Update()
    {
        if (logUpdates) log.Add($"update@{Time.frameCount}");
    }

    /// <summary>
    /// The object's name and frame are read at the moment of the call.
    /// </summary>
    private void Note(string what) => log.Add($"{name} {what}@{Time.frameCount}");

    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
    public void OnInitializePotentialDrag(PointerEventData e) => Note("potential");
    public void OnBeginDrag(PointerEventData e) => Note("begin");
    public void OnDrag(PointerEventData e) => Note("drag");
    public void OnEndDrag(PointerEventData e) => Note("end");
}
