using Ragbox.Content.Characters;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;

namespace Ragbox.Game.Tests.Energy;

/// <summary>What the energy tests add to the melee rig: jointed parts, a listening sound player, and shots put where a test wants them.</summary>
internal static class EnergyRig
{
    /// <summary>
    /// A floating part hinged to a heavy floating anchor part at <paramref name="anchorAt"/>, as a
    /// limb hangs on a body; the hinge is in place before the part wakes, so the part knows it.
    /// </summary>
    public static BodyPath Limb(MeleeRig rig, Vector2 at, Vector2 anchorAt, float mass = 1f)
    {
        BodyPath anchor = rig.Part(anchorAt, mass: 500);
        var go = new GameObject("Limb") { layer = CharacterTemplates.BodyLayer };
        go.transform.position = at;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.mass = mass;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.12f, 0.12f);
        HingeJoint2D hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor.GetComponent<Rigidbody2D>();
        return go.AddComponent<BodyPath>();
    }

    /// <summary>A sound player that lets every effect through, and the output it plays into.</summary>
    public static RecordingAudioOutput Listening(MeleeRig rig)
    {
        var go = new GameObject("SoundPlayer");
        SoundPlayer player = go.AddComponent<SoundPlayer>();
        player.FX_AudioSource = go.AddComponent<AudioSource>();
        player.effectDuration = 0;
        rig.Frames(1);
        var output = (RecordingAudioOutput)rig.World.Engine.AudioOutput;
        output.Clear();
        return output;
    }

    /// <summary>A copy of a shot template at <paramref name="at"/>, flying at <paramref name="velocity"/>, through its first frame.</summary>
    public static GameObject Fire(MeleeRig rig, Template shot, Vector2 at, Vector2 velocity)
    {
        GameObject go = Object.Instantiate(shot, at, Quaternion.identity);
        go.GetComponent<Rigidbody2D>()!.velocity = velocity;
        return go;
    }

    public static Vector2 Velocity(BodyPath part) => part.GetComponent<Rigidbody2D>()!.velocity;
}
