namespace Ragbox.Game.Tests;

/// <summary>An ads manager whose rewarded video is watched or refused, as the test decides, and that counts the requests.</summary>
internal sealed class ScriptedAds : AdsIntegratingManager
{
    public bool answer;
    public int requests;

    public override void RequestRewardAds(Action<bool> callback)
    {
        requests++;
        callback(answer);
    }
}
