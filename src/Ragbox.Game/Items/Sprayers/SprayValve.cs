using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The valve every sprayer turns once a physics step: open while it should spray, shut (the
/// particles already out fly on and still hit) when it should not. While the room is edited the
/// spray is frozen where it is, as the physics is, and it carries on from there when play resumes.
/// </summary>
internal static class SprayValve
{
    /// <param name="spray">The spray and the systems below it; nothing happens without one.</param>
    /// <param name="wanted">The sprayer has what it sprays at (a target, health, whatever else it needs).</param>
    /// <param name="running">The sprayer is running: a valve is only opened by a running sprayer, while shutting it does not ask.</param>
    /// <param name="editing">The room is being edited: the spray is frozen instead.</param>
    public static void Turn(ParticleSystem? spray, bool wanted, bool running, bool editing)
    {
        if (!spray.Exists()) return;
        if (editing)
        {
            if (spray.isPlaying) spray.Pause(true);
            return;
        }
        // Resumes the frozen spray as it was, emitting or only letting its last particles fly.
        if (spray.isPaused) spray.Play(true);
        if (wanted)
        {
            if (running && !spray.isEmitting) spray.Play(true);
        }
        else if (spray.isEmitting)
        {
            spray.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        }
    }
}
