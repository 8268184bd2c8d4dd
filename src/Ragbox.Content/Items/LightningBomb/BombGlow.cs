using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.LightningBomb;

/// <summary>The lightning bomb crackles with light from the moment its lightning is set off until it is gone.</summary>
public sealed class BombGlow : Behaviour
{
    /// <summary>The bomb whose lightning is shown.</summary>
    public LightingBomb? bomb;

    /// <summary>The glow, hidden until the lightning runs.</summary>
    public SpriteRenderer? glow;

    protected override void LateUpdate()
    {
        if (!bomb.Exists() || !glow.Exists()) return;
        bool on = bomb.isActive;
        if (glow.enabled != on) glow.enabled = on;
        if (!on) return;
        // A flicker, never quite steady, as lightning is not.
        float f = 0.75f + 0.25f * MathF.Sin(Time.time * 61f) * MathF.Sin(Time.time * 23f);
        glow.transform.localScale = new Vector3(f, f, 1);
    }
}
