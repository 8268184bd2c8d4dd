namespace Ragbox.Engine;

/// <summary>Where the player stands on consent, as the consent service last worked it out.</summary>
public enum ConsentStatus
{
    /// <summary>No update has answered yet.</summary>
    Unknown,

    /// <summary>The player lives where no consent is needed.</summary>
    NotRequired,

    /// <summary>Consent is needed and the player has not answered.</summary>
    Required,

    /// <summary>The player answered; the answer is stored.</summary>
    Obtained,
}
