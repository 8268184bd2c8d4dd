using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content;

/// <summary>The grab anchor the interactor drags bodies by (the coin layer lives with the interface).</summary>
public static class GameSceneGrab
{
    /// <summary>
    /// Gives the interactor its kinematic anchor with the hinge a grab connects, and the tether
    /// drawn while something is held. Without them a grab marks the body held but never moves it.
    /// </summary>
    public static void FitInteractor(InteractorController interactor)
    {
        GameObject go = interactor.gameObject;
        var anchor = go.AddComponent<Rigidbody2D>();
        anchor.isKinematic = true;
        go.AddComponent<HingeJoint2D>();
        var tether = go.AddComponent<LineRenderer>();
        tether.startWidth = tether.endWidth = 0.04f;
        tether.startColor = tether.endColor = new Color(1f, 1f, 1f, 0.7f);
        tether.sortingOrder = 40;
        tether.enabled = false;
        interactor.lineRenderer = tether;
    }
}
