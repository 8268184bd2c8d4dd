using System.Collections;
using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// The drone: hovers where it was put until a body part is within reach, takes it as its target,
/// waits a few seconds, then flies a wobbling path into it in one second and blows up through its
/// explosive part on the first contact. It launches once.
/// </summary>
/// <remarks>
/// The wait and the flight count play time only: a drone paused mid-run goes on from where it was
/// when play resumes. A drone whose target is gone when the wait ends looks for another, and calls
/// the run off when there is none, searching again; one that reaches the end of its path without
/// touching anything blows up there, so no run ends with a drone hanging in the air for good.
/// </remarks>
public class UAVDrone : Vehicle
{
    /// <summary>Seconds the flight along the path takes.</summary>
    public const float FlightSeconds = 1;

    /// <summary>Samples per curved segment of the path.</summary>
    public const int PathResolution = 10;

    /// <summary>Jittered points on the current path (recomputed for every path): one for every two units to the target.</summary>
    public int numberOfWaypoints = 5;

    /// <summary>The drone's explosive part.</summary>
    public UAVDroneExploision? exploision;

    /// <summary>The current path, from the drone to its target.</summary>
    public Vector3[] waypoints = Array.Empty<Vector3>();

    /// <summary>The attack run has begun.</summary>
    public bool isStarted;

    private Tween? flight;

    public override void HandleOnGameStarted()
    {
        base.HandleOnGameStarted();
        flight?.Play();
    }

    public override void HandleOnGameStopped()
    {
        base.HandleOnGameStopped();
        flight?.Pause();
    }

    /// <summary>Until the run begins: find a target, and launch once it is within reach, else drop it.</summary>
    public override void UpdateControlelr()
    {
        base.UpdateControlelr();
        if (isStarted) return;
        if (!currentTarget.Exists())
        {
            // The search is run again to fetch the target: it is a second random draw.
            if (GetTarget() is not null) currentTarget = GetTarget();
            return;
        }
        if (Vector3.Distance(transform.position, currentTarget.transform.position) < attackRange)
        {
            isStarted = true;
            StartCoroutine(Actived());
        }
        else currentTarget = null;
    }

    /// <summary>
    /// The path to the target: the drone, then one point for every two whole units of distance,
    /// evenly along the way and each thrown up to a unit off in x and y, then the target.
    /// </summary>
    public Vector3[] GenerateRandomPath()
    {
        Vector3 from = transform.position, to = currentTarget.Exists() ? currentTarget.transform.position : from;
        int n = (int)(Vector3.Distance(from, to) / 2);
        numberOfWaypoints = n;
        var path = new Vector3[n + 2];
        path[0] = from;
        for (int i = 1; i <= n; i++)
        {
            Vector3 on = Vector3.Lerp(from, to, (float)i / n);
            path[i] = new Vector3(on.x + Random.Range(-1f, 1f), on.y + Random.Range(-1f, 1f), on.z);
        }
        path[n + 1] = to;
        return path;
    }

    /// <summary>The attack run: a wait of one to four whole seconds of play, then the flight.</summary>
    public IEnumerator Actived()
    {
        float wait = Random.Range(1, 5);
        while (wait > 0)
        {
            if (isRunning) wait -= Time.deltaTime;
            yield return null;
        }
        if (!currentTarget.Exists()) currentTarget = GetTarget();
        if (!currentTarget.Exists())
        {
            isStarted = false;
            yield break;
        }
        waypoints = GenerateRandomPath();
        flight = transform.DOPath(waypoints, FlightSeconds, PathType.CatmullRom, PathMode.Full3D, PathResolution)
            .OnComplete(() =>
            {
                if (exploision.Exists()) exploision.DoExplosive();
            });
    }
}
