using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The scene loader. Lives in the start scene and survives every later load; covers each scene
/// change with the loading overlay, counts restarts for the game manager, and at start-up holds the
/// overlay while the app-open advertisement is awaited.
/// </summary>
public class LoadsceneController : Singleton<LoadsceneController>
{
    /// <summary>Restarts of the game scene during this run of the application; never reset.</summary>
    public int reloadCount;

    /// <summary>The loading overlay; a child of the loader so that it survives loads too.</summary>
    public GameObject? loader;

    /// <summary>A scene load is in progress; the ads manager keeps the banner hidden meanwhile.</summary>
    public bool isOnLoading;

    /// <summary>Build index of the scene the overlay is covering the load of; -1 while none has been asked for yet (the start-up wait, in front of the home screen).</summary>
    public int loadingSceneIndex = -1;

    /// <summary>The running scene load.</summary>
    public AsyncOperation? Loader;

    /// <summary>Seconds the start-up waits for the app-open advertisement.</summary>
    public float openAdsWaitingTime = 10f;

    /// <summary>The start-up wait for the app-open advertisement is on.</summary>
    public bool waitingOpenAds;

    /// <summary>The app-open advertisement is on screen.</summary>
    public bool openAdsShowing;

    /// <summary>The sound is fading out under the overlay's lead-in.</summary>
    private bool fadingSound;

    /// <summary>Seconds the overlay shows before a load starts.</summary>
    private const float LeadIn = 1f;

    /// <summary>Seconds the overlay stays after a load is done, so the new scene settles behind it.</summary>
    private const float LeadOut = 3f;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Loads the scene with build index <paramref name="targetSceneIndex"/> behind the overlay.</summary>
    public void LoadScene(int targetSceneIndex) => StartCoroutine(LoadSceneAsynce(targetSceneIndex));

    /// <summary>The loading routine: overlay, 1 s, load, 3 s, overlay off, banner in the game scene.</summary>
    public IEnumerator LoadSceneAsynce(int targetIndex)
    {
        isOnLoading = true;
        loadingSceneIndex = targetIndex;
        if (AdsIntegratingManager.Exists()) AdsIntegratingManager.Instance.HideBanner();
        SetLoaderVisible(true);
        StartCoroutine(FadeSoundOut());
        yield return new WaitForSeconds(LeadIn);

        Loader = SceneManager.LoadSceneAsync(targetIndex);
        while (!Loader.isDone) yield return new WaitForEndOfFrame();
        // The old scene's sounds are gone with it; the new one's are heard at full volume.
        fadingSound = false;
        AudioListener.volume = 1f;

        yield return new WaitForSeconds(LeadOut);
        SetLoaderVisible(false);
        isOnLoading = false;
        if (targetIndex > 0 && AdsIntegratingManager.Exists()) AdsIntegratingManager.Instance.ShowBanner();
    }

    /// <summary>
    /// Over the overlay's lead-in the scene's sounds fade out, so the load ends whatever still
    /// sounds in silence instead of cutting it off mid-wave with a click.
    /// </summary>
    private IEnumerator FadeSoundOut()
    {
        fadingSound = true;
        float start = Time.time;
        while (fadingSound && Time.time - start < LeadIn)
        {
            AudioListener.volume = Math.Clamp(1f - (Time.time - start) / LeadIn, 0f, 1f);
            yield return null;
        }
        if (fadingSound) AudioListener.volume = 0f;
    }

    /// <summary>Starts the start-up wait for the app-open advertisement; <paramref name="timeOut"/> runs if none showed in time.</summary>
    public void StartLoadpenAds(Action timeOut)
    {
        waitingOpenAds = true;
        StartCoroutine(LoadOpenAds(timeOut));
    }

    /// <summary>The app-open advertisement is about to show.</summary>
    public void ShowOpenAds() => openAdsShowing = true;

    /// <summary>The app-open advertisement was closed: the wait ends and the overlay goes.</summary>
    public void LoadOpenAdsCompleted()
    {
        waitingOpenAds = false;
        openAdsShowing = false;
        SetLoaderVisible(false);
    }

    private IEnumerator LoadOpenAds(Action timeOut)
    {
        SetLoaderVisible(true);
        float progress = 0f;
        while (waitingOpenAds && progress < 1f)
        {
            progress += Time.deltaTime / openAdsWaitingTime;
            yield return new WaitForEndOfFrame();
        }
        if (!openAdsShowing) timeOut?.Invoke();
        waitingOpenAds = false;
        while (openAdsShowing) yield return new WaitForEndOfFrame();
        SetLoaderVisible(false);
    }

    private void SetLoaderVisible(bool visible)
    {
        if (loader.Exists()) loader.SetActive(visible);
    }
}
