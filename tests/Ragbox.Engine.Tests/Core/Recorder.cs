/*
 * Logs each lifecycle hook as a line of text, so tests can compare call order across objects.
 */
namespace Ragbox.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared log as "name.Hook".</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Assign one list to several recorders to get their hooks in a single order; do so before
    /// Awake, or its entry goes to this default list.
    /// </summary>
    public List<string> log = new();
    public string label = "";

    private void Note(string hook) => log.Add($"{label}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
