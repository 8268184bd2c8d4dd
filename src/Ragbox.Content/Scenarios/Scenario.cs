using Ragbox.Content.GameScene;
namespace Ragbox.Content.Scenarios;

/// <summary>
/// A named set-up of the game: most build the room through the real scene builder, then, once the
/// scene is live, furnish it through the placement grid's own operations, pick edit or play, and
/// may move a scripted finger over time. The same class feeds a test, the bench and the window
/// (<c>--scenario NAME</c>); a new one is a new subclass anywhere in this assembly (or a member of
/// a <see cref="ScenarioFamily"/>), found by <see cref="ScenarioRegistry"/> by its <see cref="Name"/>.
/// </summary>
public abstract class Scenario
{
    /// <summary>The name it is asked for by, lower case with dashes ("grab-fling").</summary>
    public abstract string Name { get; }

    /// <summary>One line saying what it shows, for the command line's list.</summary>
    public abstract string Description { get; }

    /// <summary>Frames, counted from set-up, after which everything the scenario is about has happened.</summary>
    public virtual int Frames => 240;

    /// <summary>
    /// Named frames (counted from set-up) at which something worth looking at is on screen, so a
    /// screenshot or a test can stop there; empty when only the end matters.
    /// </summary>
    public virtual IReadOnlyDictionary<string, int> Moments { get; } = new Dictionary<string, int>();

    /// <summary>
    /// Play is pressed at <see cref="PlayFrame"/> after set-up; false keeps the room in edit mode.
    /// </summary>
    public virtual bool Plays => false;

    /// <summary>
    /// Frame after set-up at which play is pressed when the scenario <see cref="Plays"/>: by default
    /// <see cref="DefaultPlayFrame"/>; later where the room should settle first.
    /// </summary>
    public virtual int PlayFrame => DefaultPlayFrame;

    /// <summary>
    /// The earliest frame play can be pressed: items placed in the set-up frame have not started
    /// yet, and an item that has not started misses the game-started call.
    /// </summary>
    public const int DefaultPlayFrame = 2;

    /// <summary>
    /// Builds the scene the scenario runs in; runs inside the scene's build scope, so nothing is
    /// live yet. The game room by default, handed to the <see cref="ScenarioContext"/>; a scenario set
    /// elsewhere (the home screen) builds its own scene and returns null, and its context has no room.
    /// </summary>
    public virtual GameSceneBuilder.Scene? BuildScene() => GameSceneBuilder.Build();

    /// <summary>
    /// The scenario's script goes on when the game loads another scene (the home button, play on
    /// the home screen): it then only moves its finger over the window, never through the room it
    /// was set up in.
    /// </summary>
    public virtual bool KeepsAcrossScenes => false;

    /// <summary>
    /// A long session for watching memory and live objects, played in the window or the bench;
    /// the suite plays only its first minutes.
    /// </summary>
    public virtual bool IsSoak => false;

    /// <summary>
    /// The script moves on with game time: a frozen room holds it, a slowed one paces it. A
    /// scenario whose finger stands for the player's own hand keeps to real time instead, as the
    /// player's taps do, so a freeze it tapped itself does not stop it for good.
    /// </summary>
    public virtual bool KeepsToGameTime => true;

    /// <summary>Runs once, in the first frame every object of the scene has started.</summary>
    public abstract void Setup(ScenarioContext s);

    /// <summary>Runs every frame after set-up, <paramref name="frame"/> 1 being the frame after it: scripted input over time.</summary>
    public virtual void Step(ScenarioContext s, int frame) { }
}
