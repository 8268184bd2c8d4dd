namespace Ragbox.Game;

/// <summary>
/// A weapon that its housing readies once it has slid out and turns back before it slides in
/// (the wall guns). The housing talks to it through this, so the housing does not depend on the
/// gun family.
/// </summary>
public interface IHousedWeapon
{
    /// <summary>The weapon may start aiming: it has slid out of the wall.</summary>
    bool isReady { get; set; }

    /// <summary>Turns the weapon back to its rest angle before it slides in.</summary>
    void ResetRotation();
}
