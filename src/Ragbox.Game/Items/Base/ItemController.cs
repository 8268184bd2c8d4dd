using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// Base of everything the player places: configured from the catalogue, told when its placement
/// is done and when play starts and stops, stepped every frame while it runs, worn by each use
/// under the Dungeon rule, and spent when its health runs out.
/// </summary>
public abstract class ItemController : Behaviour
{
    /// <summary>The item's upgrade level; handed on as the coin argument of every damage call.</summary>
    public int level;

    /// <summary>The item acts; its per-frame step runs only while this is set.</summary>
    public bool isRunning;

    /// <summary>The item's health bar; required by melee items and by every item that wears out.</summary>
    public ItemHeathVisible? healVisible;

    /// <summary>Lower end of the damage range, health points per hit.</summary>
    public int min_damage = 10;

    /// <summary>Upper end of the damage range, exclusive.</summary>
    public int max_damage = 10;

    /// <summary>Uses left under the Dungeon rule.</summary>
    public int health = 5;

    /// <summary>Raised when the item is spent; listeners are attached by the item's template.</summary>
    public Action? OnRunOutOfEnergy;

    private bool subscribed;

    /// <summary>Whether the room was in edit mode when the placement completed; empty until it has.</summary>
    private bool? placedWhileEditing;

    protected override void Start() => Initialization();

    /// <summary>The per-frame step: the item's own behaviour while it runs, its housing's slide-in once its health is gone.</summary>
    protected override void Update()
    {
        if (!isRunning || IsEditing) return;
        if (health > 0)
        {
            UpdateControlelr();
            return;
        }
        isRunning = false;
        SlideInsideBase? housing = GetComponentInParent<SlideInsideBase>();
        if (housing.Exists()) housing.Hide();
    }

    protected override void OnDestroy()
    {
        if (!subscribed || !GameManager.Exists()) return;
        GameManager manager = GameManager.Instance;
        manager.OnGameStoped.RemoveListener(HandleOnGameStopped);
        manager.OnGameStarted.RemoveListener(HandleOnGameStarted);
        subscribed = false;
    }

    /// <summary>Joins the game manager's start and stop events and fills the health bar.</summary>
    protected virtual void Initialization()
    {
        if (GameManager.Exists() || FindObjectOfType<GameManager>() is not null)
        {
            GameManager manager = GameManager.Instance;
            manager.OnGameStarted.AddListener(HandleOnGameStarted);
            manager.OnGameStoped.AddListener(HandleOnGameStopped);
            subscribed = true;
            // Play pressed (or paused) in the frame the item was placed came before it joined the
            // events: the item would stay as placed, a character hanging in the air all through play.
            if (placedWhileEditing == true && !IsEditing) HandleOnGameStarted();
            else if (placedWhileEditing == false && IsEditing) HandleOnGameStopped();
        }
        if (healVisible.Exists()) healVisible.Setup(health);
    }

    /// <summary>The item has its final place; dropped in during play, it runs at once.</summary>
    public virtual void PlacementCompleted()
    {
        placedWhileEditing = IsEditing;
        if (!IsEditing) isRunning = true;
    }

    public virtual void HandleOnGameStarted() => isRunning = true;

    public virtual void HandleOnGameStopped() => isRunning = false;

    public virtual void Setup(Localization localization, int _level)
    {
        level = _level;
        health = localization.health;
        min_damage = localization.min_damage;
        max_damage = localization.max_damage;
    }

    /// <summary>As the first overload; <paramref name="range"/> is for the ranged items.</summary>
    public virtual void Setup(Localization localization, float range, int _level) => Setup(localization, _level);

    /// <summary>The item's own per-frame behaviour while it runs.</summary>
    public virtual void UpdateControlelr() { }

    /// <summary>One use: under the Dungeon rule it costs a point of health, and the last one spends the item.</summary>
    public virtual void Active()
    {
        if (!GameManager.Exists() || GameManager.Instance.PlayMode == PlayMode.Sanbox) return;
        health -= 1;
        healVisible!.SetValue(health);
        if (health <= 0) OnRunOutOfEnergy?.Invoke();
    }

    /// <summary>A damage drawn from min_damage up to but not including max_damage.</summary>
    public int GetRandomDamageInRange() => RandomDamage(min_damage, max_damage);

    /// <summary>
    /// A damage drawn from <paramref name="min"/> up to but not including <paramref name="max"/>
    /// (<paramref name="min"/> when the range is empty): the draw every item makes, for work that
    /// has copied its item's range and runs after the item is gone.
    /// </summary>
    public static int RandomDamage(int min, int max) => max <= min ? min : Random.Range(min, max);

    /// <summary>A random body part with a collider within <paramref name="attackRange"/> world units, or null.</summary>
    public BodyPath? GetTarget(float attackRange)
    {
        Vector2 centre = new(transform.position.x, transform.position.y);
        // Guns look for a target every frame: the lists are kept (one look runs at a time, on the
        // world's thread) and emptied after each look so they hold nothing of the room.
        List<Collider2D> hits = targetHits ??= new List<Collider2D>();
        List<BodyPath> parts = targetParts ??= new List<BodyPath>();
        Physics2D.OverlapCircleAll(centre, attackRange, hits, Physics2D.DefaultRaycastLayers);
        foreach (Collider2D hit in hits)
        {
            BodyPath? part = hit.gameObject.GetComponent<BodyPath>();
            if (part.Exists()) parts.Add(part);
        }
        BodyPath? target = parts.Count == 0 ? null : parts[Random.Range(0, parts.Count)];
        hits.Clear();
        parts.Clear();
        return target;
    }

    [ThreadStatic] private static List<Collider2D>? targetHits;
    [ThreadStatic] private static List<BodyPath>? targetParts;

    /// <summary>True while the player edits the scene (and when there is no game manager to ask).</summary>
    protected static bool IsEditing => !GameManager.Exists() || GameManager.Instance.editMode;
}
