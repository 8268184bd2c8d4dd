using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.GameScene;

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
        // Wide and bright, tapering to the finger, over the room, the characters and their effects.
        tether.startWidth = 0.09f;
        tether.endWidth = 0.05f;
        tether.startColor = new Color(1f, 0.95f, 0.6f, 0.95f);
        tether.endColor = new Color(1f, 1f, 1f, 0.8f);
        tether.sortingOrder = 60;
        tether.enabled = false;
        interactor.lineRenderer = tether;
        // The anchor stays a little inside the walls, so a finger past a wall cannot drag a body into it.
        const float inset = 0.2f;
        interactor.dragArea = new Rect(InteriorMin.x + inset, InteriorMin.y + inset, InteriorSize.x - 2 * inset, InteriorSize.y - 2 * inset);
    }
}
