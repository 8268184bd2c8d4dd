namespace Ragbox.Engine;

/// <summary>Fades, locks or lets pointers through a whole branch of the interface at once.</summary>
public class CanvasGroup : Behaviour
{
    private float groupAlpha = 1f;

    /// <summary>Multiplies the opacity of every element below, 0 to 1.</summary>
    public float alpha
    {
        get => groupAlpha;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"{name}: canvas group alpha set to {value}");
            groupAlpha = Mathf.Clamp01(value);
        }
    }

    /// <summary>When false, buttons and other controls below do not respond.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the elements below are not hit by pointers (pointers reach what lies beneath).</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups further up from applying here.</summary>
    public bool ignoreParentGroups { get; set; }
}
