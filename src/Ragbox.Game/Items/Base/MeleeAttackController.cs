using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// Base of the melee weapons and machines: fills the health bar at set-up, slides the weapon out
/// when it is dropped in during play, and switches it off by itself 25 to 34 seconds after play starts.
/// </summary>
public abstract class MeleeAttackController : ItemController
{
    /// <summary>Seconds gathered towards the next timed action (the saw's).</summary>
    public float deltaAttack;

    /// <summary>Seconds between timed actions.</summary>
    public float attackDuration = 5;

    /// <summary><c>AutoDisable</c> has already switched the weapon off.</summary>
    public bool hasInvokeAutoDisable;

    public override void Setup(Localization localization, int _level)
    {
        level = _level;
        health = localization.health;
        min_damage = localization.min_damage;
        max_damage = localization.max_damage;
        healVisible!.Setup(health);
    }

    public override void PlacementCompleted()
    {
        base.PlacementCompleted();
        if (IsEditing) return;
        SlideInsideBase? housing = GetComponentInParent<SlideInsideBase>();
        if (housing.Exists()) housing.Show();
        ScheduleAutoDisable();
    }

    public override void HandleOnGameStarted()
    {
        isRunning = true;
        ScheduleAutoDisable();
    }

    private void AutoDisable()
    {
        if (hasInvokeAutoDisable) return;
        isRunning = false;
        hasInvokeAutoDisable = true;
        SlideInsideBase? housing = GetComponentInParent<SlideInsideBase>();
        if (housing.Exists()) housing.Hide();
        OnRunOutOfEnergy?.Invoke();
    }

    /// <summary>Each start of play adds one more; the first that fires switches the weapon off. Delayed calls survive a stop of play.</summary>
    private void ScheduleAutoDisable() => Invoke("AutoDisable", Random.Range(25, 35));
}
