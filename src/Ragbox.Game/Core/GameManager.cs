using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Owns the game's mode (edit or play) and the switch of the physics between frozen and running,
/// raises the mode events every placed item listens to, keeps the player's gold in the store,
/// grants the first-run gift, sells gold for a rewarded video and restarts the scene.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    /// <summary>Store key of the flag that the first-run gift was given.</summary>
    public const string HAS_GIVE_COIN = "HAS_GIVE_COIN";

    /// <summary>Store key of the player's gold.</summary>
    public const string UserGoldKey = "userGold";

    /// <summary>Gold given once, on the first run.</summary>
    public const int FirstRunGold = 500;

    /// <summary>Gold a rewarded video from the add-gold button is worth.</summary>
    public const int RewardGold = 1000;

    /// <summary>
    /// The most gold a player can hold. A stored total above it can only come from a damaged or
    /// hand-edited store; it is cut back with a warning, and sums stop here instead of wrapping
    /// round to a negative total (which would be stored as 0 and wipe the player's gold).
    /// </summary>
    public const int MaxGold = 1_000_000_000;

    /// <summary>Restarts that reload at once; later ones demand a rewarded video.</summary>
    public const int FreeRestarts = 3;

    /// <summary>Rule variant of the scene: Sanbox items never wear out, Dungeon items lose a point of health per activation. Set by the scene; nothing changes it.</summary>
    public PlayMode PlayMode = PlayMode.Sanbox;

    /// <summary>Body-hit sound per character kind, indexed by the ragdoll's character index.</summary>
    public AudioClip[] bodyHitClips = [];

    /// <summary>Effect spawned where a body part blows up.</summary>
    public Template? bodypathExloision;

    /// <summary>Blood-drip effect per character kind, indexed by the ragdoll's character index.</summary>
    public Template[] bloodDripPrefaps = [];

    /// <summary>The catalogue, one array per category, in selection bar and upgrade screen order.</summary>
    public ItemObject[] characters = [];
    public ItemObject[] melees = [];
    public ItemObject[] rangeds = [];
    public ItemObject[] explosives = [];
    public ItemObject[] machines = [];

    /// <summary>True while the player edits the scene, false while the simulation runs.</summary>
    public bool editMode;

    /// <summary>The selection-bar entry the current press began on; kept by the bar.</summary>
    public ItemObject? currentClickedObect;

    /// <summary>The level of <see cref="currentClickedObect"/>.</summary>
    public int currentClickedLevel;

    /// <summary>Gold changed through spending or adding; carries the new total.</summary>
    public readonly UnityEvent<int> OnUserGoldUpdated = new();

    /// <summary>Play started.</summary>
    public readonly UnityEvent OnGameStarted = new();

    /// <summary>Editing started (also when the scene opens).</summary>
    public readonly UnityEvent OnGameStoped = new();

    /// <summary>The button that offers more gold for a rewarded video.</summary>
    public ButtonClick? addCoinScreenButton;

    /// <summary>Marker on the restart button: the next restart demands a rewarded video.</summary>
    public GameObject? reloadVideoMark;

    /// <summary>Play was interrupted by opening the upgrade screen.</summary>
    public bool isPaused;

    /// <summary>The play/pause toggle; its selected look means play is running.</summary>
    public UISelectedButtton? playPauseButton;

    /// <summary>The player's gold as stored; a negative total is stored as 0. Setting it raises no event.</summary>
    public int totalGold
    {
        get => PlayerPrefs.GetInt(UserGoldKey, 0);
        set => PlayerPrefs.SetInt(UserGoldKey, Math.Max(value, 0));
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        Application.targetFrameRate = 60;
    }

    protected override void Start()
    {
        StartEdit();
        if (playPauseButton.Exists()) playPauseButton.SetupButton(PlayPauseChange);
        CheckStoredGold();
        if (PlayerPrefs.GetInt(HAS_GIVE_COIN, 0) == 0)
        {
            totalGold = FirstRunGold;
            PlayerPrefs.SetInt(HAS_GIVE_COIN, 1);
        }
        if (addCoinScreenButton.Exists()) addCoinScreenButton.SetupButton(AddCoinClick);
        if (LoadsceneController.Exists() && LoadsceneController.Instance.reloadCount >= FreeRestarts && reloadVideoMark.Exists())
            reloadVideoMark.SetActive(true);
    }

    /// <summary>Takes <paramref name="spendValue"/> gold if the player has it. <c>TrySpend(0)</c> only raises the gold event.</summary>
    public bool TrySpend(int spendValue)
    {
        if (totalGold < spendValue) return false;
        totalGold -= spendValue;
        OnUserGoldUpdated.Invoke(totalGold);
        return true;
    }

    /// <summary>Adds gold (a coin arrived, a reward was paid) and raises the gold event.</summary>
    public void AddGold(int amout)
    {
        totalGold = (int)Math.Clamp((long)totalGold + amout, 0, MaxGold);
        OnUserGoldUpdated.Invoke(totalGold);
    }

    /// <summary>What the add-gold button says in a build without the ads manager, instead of doing nothing.</summary>
    public const string NoVideoMessage = "Soon: watch a video for 1000 gold";

    /// <summary>The add-gold button: offers a rewarded video worth <see cref="RewardGold"/>.</summary>
    public void AddCoinClick()
    {
        if (!AdsIntegratingManager.Exists())
        {
            ToastMessage.Log(NoVideoMessage);
            return;
        }
        AdsIntegratingManager.Instance.RequestReward("<color=green>1000</color> coin", success =>
        {
            if (success) AddGold(RewardGold);
            else ToastMessage.Log("Claim reward failed!");
        });
    }

    /// <summary>The restart button: the first three restarts of a run reload at once, later ones after a rewarded video.</summary>
    public void Reset() => Reset(null);

    /// <summary>
    /// A restart under the restart rules. <paramref name="beforeReload"/> runs just before the
    /// scene reloads, and only then (not when the video is refused): the replay hands over the
    /// room to rebuild this way, so a replay counts, and is paid for, exactly as a restart is.
    /// </summary>
    public void Reset(Action? beforeReload)
    {
        if (!LoadsceneController.Exists()) return;
        LoadsceneController loader = LoadsceneController.Instance;
        loader.reloadCount++;
        if (loader.reloadCount <= FreeRestarts)
        {
            ReloadScene(beforeReload);
            return;
        }
        if (!AdsIntegratingManager.Exists()) return;
        AdsIntegratingManager.Instance.RequestRewardAds(success =>
        {
            if (success) ReloadScene(beforeReload);
            else ToastMessage.Log("Reward failed.");
        });
    }

    /// <summary>Enters edit mode: bodies lose their linear velocity and the physics stops stepping.</summary>
    public void StartEdit()
    {
        editMode = true;
        // Angular velocity is left alone on purpose: a spinning blade keeps its spin for when play resumes.
        foreach (Rigidbody2D body in FindObjectsOfType<Rigidbody2D>()) body.velocity = Vector2.zero;
        Physics2D.simulationMode = SimulationMode2D.Script;
        OnGameStoped.Invoke();
    }

    /// <summary>Enters play mode: housings slide out, wrappers stop tracking, the physics runs.</summary>
    public void StartGame()
    {
        editMode = false;
        foreach (SlideInsideBase housing in FindObjectsOfType<SlideInsideBase>()) housing.Show();
        foreach (ItemSceneController wrapper in FindObjectsOfType<ItemSceneController>()) wrapper.OnGameStarted();
        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
        OnGameStarted.Invoke();
    }

    /// <summary>The play/pause toggle.</summary>
    public void PlayPauseChange()
    {
        if (editMode)
        {
            StartGame();
            if (playPauseButton.Exists()) playPauseButton.SetSelected();
        }
        else
        {
            StartEdit();
            if (playPauseButton.Exists()) playPauseButton.SetUnSelected();
        }
    }

    /// <summary>The upgrade screen opened: a running game pauses.</summary>
    public void OnUpgradeOpen()
    {
        if (editMode) return;
        StartEdit();
        if (playPauseButton.Exists()) playPauseButton.SetUnSelected();
        isPaused = true;
    }

    /// <summary>The upgrade screen closed: play resumes only if opening it paused play.</summary>
    public void OnUpgradeClosed()
    {
        if (!isPaused) return;
        isPaused = false;
        StartGame();
        if (playPauseButton.Exists()) playPauseButton.SetSelected();
    }

    private static void ReloadScene(Action? beforeReload)
    {
        beforeReload?.Invoke();
        LoadsceneController.Instance.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>
    /// A store damaged or edited by hand may hold a total the game never writes. Such a total is
    /// put right once, with one warning, so that labels and prices keep working.
    /// </summary>
    private void CheckStoredGold()
    {
        if (!PlayerPrefs.HasKey(UserGoldKey)) return;
        // A value that is not a whole number in range reads as the default, whatever the default is.
        bool notAnInt = PlayerPrefs.GetInt(UserGoldKey, -1) == -1 && PlayerPrefs.GetInt(UserGoldKey, -2) == -2;
        if (notAnInt)
        {
            float asNumber = PlayerPrefs.GetFloat(UserGoldKey, float.NaN);
            int repaired = float.IsFinite(asNumber) && asNumber > 0 ? MaxGold : 0;
            Debug.LogWarning($"Stored gold under \"{UserGoldKey}\" is not a whole number the game can hold; gold set to {repaired}.");
            totalGold = repaired;
            return;
        }
        int stored = PlayerPrefs.GetInt(UserGoldKey, 0);
        if (stored < 0)
        {
            Debug.LogWarning($"Stored gold {stored} is negative; gold set to 0.");
            totalGold = 0;
        }
        else if (stored > MaxGold)
        {
            Debug.LogWarning($"Stored gold {stored} is more than {MaxGold}; gold set to {MaxGold}.");
            totalGold = MaxGold;
        }
    }
}
