using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The registry of native ad loaders: finds one by its name and loads them all, one a second.</summary>
public class NativeAdsManager : Singleton<NativeAdsManager>
{
    /// <summary>The loaders, set in the scene; the first one leads <see cref="LoadFirstAds"/>.</summary>
    public NativeAdHandler[] totalLoaders = [];

    protected override void OnInitialize()
    {
        base.OnInitialize();
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
    }

    /// <summary>The first loader whose <see cref="NativeAdHandler.adsID"/> is <paramref name="id"/>, or none.</summary>
    public NativeAdHandler? GetHandle(string id)
    {
        foreach (NativeAdHandler loader in totalLoaders)
            if (loader.Exists() && loader.adsID == id) return loader;
        return null;
    }

    /// <summary>Loads each loader in turn, a second apart.</summary>
    public IEnumerator DOLoadAllAds()
    {
        foreach (NativeAdHandler loader in totalLoaders)
        {
            if (loader.Exists()) loader.LoadAd(null);
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>Starts <see cref="DOLoadAllAds"/>; nothing in the game calls it.</summary>
    public void LoadAllAds() => StartCoroutine(DOLoadAllAds());

    /// <summary>Loads the first loader, then all of them whatever its outcome; nothing in the game calls it.</summary>
    public void LoadFirstAds()
    {
        if (totalLoaders.Length == 0 || !totalLoaders[0].Exists()) return;
        totalLoaders[0].LoadAd(_ => StartCoroutine(DOLoadAllAds()));
    }
}
