using System.Collections;
using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The upgrade screen: every weapon, explosive and machine of the catalogue as a row of level
/// entries, on two pages that slide with next and previous, the player's gold, and a back button.
/// Opening it pauses a running game; closing it resumes the game it paused.
/// </summary>
public class UpgradeCenter : Singleton<UpgradeCenter>
{
    /// <summary>Height, in canvas units, of a page on the screen shape the layout was designed for.</summary>
    public const float DesignedPageHeight = 835f;

    /// <summary>Speed of a page slide: the whole way takes 1 / this many seconds.</summary>
    public const float SlideSpeed = 2f;

    /// <summary>The paged list; horizontal position 0 shows the first page, 1 the second.</summary>
    public ScrollRect? mainScroll;

    public ButtonClick? backButton;

    /// <summary>Shows the player's gold.</summary>
    public Text? currentGold;

    public Transform? meleeHolder;
    public Transform? rangedHolder;
    public Transform? exposiveHolder;
    public Transform? machineHolder;

    public ButtonClick? nextButton;
    public ButtonClick? prevButton;

    /// <summary>The page panels whose height is fitted to the screen.</summary>
    public RectTransform[] panelTransform = [];

    /// <summary>A page slide is running.</summary>
    public bool isSliding;

    /// <summary>The screen shape (width / height) the layout was designed for.</summary>
    public float defaultAspect = 1.777778f;

    /// <summary>One item row, carrying an <see cref="UpgradeSelecItem"/>.</summary>
    public Template? itemPrefap;

    /// <summary>Every row, in catalogue order.</summary>
    public readonly List<UpgradeSelecItem> rows = new();

    private float slideTarget;
    private Vector2 fittedScreen;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        SetupList();
        nextButton?.SetupButton(Next);
        prevButton?.SetupButton(Prev);
    }

    protected override void OnEnable()
    {
        if (GameManager.Exists()) GameManager.Instance.OnUpgradeOpen();
        FitPages();
        if (AnalyticsEvents.instance.Exists()) AnalyticsEvents.instance.UIAppear("UpgradeCenter", "");
    }

    protected override void Start()
    {
        backButton?.SetupButton(Back);
        if (!GameManager.Exists()) return;
        GameManager.Instance.OnUserGoldUpdated.AddListener(OnGoldUpdated);
        GameManager.Instance.TrySpend(0);
    }

    protected override void Update()
    {
        // The window may change shape while the screen is open; the pages follow it.
        if (Screen.width != fittedScreen.x || Screen.height != fittedScreen.y) FitPages();
    }

    protected override void OnDisable()
    {
        // A slide cut short by closing would leave the buttons dead for good: it ends where it was going.
        if (!isSliding) return;
        isSliding = false;
        if (mainScroll.Exists()) mainScroll.horizontalNormalizedPosition = slideTarget;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (GameManager.Exists()) GameManager.Instance.OnUserGoldUpdated.RemoveListener(OnGoldUpdated);
    }

    public void Next()
    {
        if (!isSliding) StartCoroutine(SlideProcess(1));
    }

    public void Prev()
    {
        if (!isSliding) StartCoroutine(SlideProcess(0));
    }

    /// <summary>Closes the screen, puts the bar back on its first tab and resumes a game the opening paused.</summary>
    public void Back()
    {
        if (transform.parent is not null) transform.parent.gameObject.SetActive(false);
        if (SelectBarController.Exists()) SelectBarController.Instance.SetSelectedButton(0);
        if (GameManager.Exists()) GameManager.Instance.OnUpgradeClosed();
    }

    public void OnGoldUpdated(int value)
    {
        if (currentGold.Exists()) currentGold.text = value.ToString(CultureInfo.InvariantCulture);
        foreach (UpgradeSelecItem row in rows)
            foreach (ItemUpdateElement entry in row.entries)
                if (entry.Exists()) entry.ShowAffordable(value);
    }

    /// <summary>Builds one row per melee, ranged, explosive and machine item, then fits the pages to the screen.</summary>
    public void SetupList()
    {
        if (GameManager.Exists())
        {
            GameManager gm = GameManager.Instance;
            AddRows(gm.melees, meleeHolder);
            AddRows(gm.rangeds, rangedHolder);
            AddRows(gm.explosives, exposiveHolder);
            AddRows(gm.machines, machineHolder);
        }
        FitPages();
    }

    /// <summary>The page height for a <paramref name="width"/> × <paramref name="height"/> screen: taller screens get taller pages.</summary>
    public float PageHeight(float width, float height) => defaultAspect / (width / height) * DesignedPageHeight;

    /// <summary>Slides the pages to horizontal position <paramref name="targetValue"/>, linearly, in 1 / <see cref="SlideSpeed"/> seconds.</summary>
    public IEnumerator SlideProcess(float targetValue)
    {
        isSliding = true;
        slideTarget = targetValue;
        float t = 0;
        float start = mainScroll.Exists() ? mainScroll.horizontalNormalizedPosition : targetValue;
        while (true)
        {
            if (t >= 1)
            {
                if (mainScroll.Exists()) mainScroll.horizontalNormalizedPosition = targetValue;
                isSliding = false;
                yield break;
            }
            t += SlideSpeed * Time.deltaTime;
            if (mainScroll.Exists()) mainScroll.horizontalNormalizedPosition = start + Mathf.Clamp01(t) * (targetValue - start);
            yield return new WaitForEndOfFrame();
        }
    }

    private void AddRows(ItemObject[] items, Transform? holder)
    {
        if (itemPrefap is null) return;
        foreach (ItemObject item in items)
        {
            GameObject go = Instantiate(itemPrefap, holder);
            UpgradeSelecItem? row = go.GetComponent<UpgradeSelecItem>();
            if (!row.Exists()) continue;
            row.Setup(item);
            rows.Add(row);
        }
    }

    private void FitPages()
    {
        float w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        fittedScreen = new Vector2(w, h);
        float pageHeight = PageHeight(w, h);
        foreach (RectTransform page in panelTransform)
            if (page.Exists()) page.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, pageHeight);
    }
}
