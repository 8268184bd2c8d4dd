using System.Collections;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// The two-step shot of the electric and black-hole guns: a charge-up effect made on the muzzle,
/// a wait, then the launch. It runs as a routine of the gun, so a gun destroyed or switched off
/// during the wait never launches.
/// </summary>
public static class ChargedShot
{
    /// <summary>Shows <paramref name="effect"/> on <paramref name="muzzle"/>, waits <paramref name="seconds"/>, then calls <paramref name="launch"/>.</summary>
    public static IEnumerator Run(Transform? muzzle, Template? effect, float seconds, Action launch)
    {
        if (effect is not null && muzzle.Exists()) Object.Instantiate(effect, muzzle);
        yield return new WaitForSeconds(seconds);
        launch();
    }
}
