using Ragbox.Content.Sound;
using Ragbox.Content.StartScene;
using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Catalogue;
using Ragbox.Content.Characters;
using Ragbox.Content.Effects;
using Ragbox.Content.Items;
using static Ragbox.Content.GameScene.GameSceneLayout;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.GameScene;

/// <summary>
/// Builds the sandbox game scene (build index 1): the walled room with its hatch slots, the cell
/// grid with the five side maps, the cursor, the managers, the interface and the wrapper template
/// every placed item lives in. <see cref="BuildSurprise"/> builds the same scene furnished by script.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The scene's objects a test or a scenario reaches for.</summary>
    public sealed class Scene
    {
        public required Camera camera;
        public required Grid grid;
        public required GameManager gameManager;
        public required TouchEventManager touch;
        public required SpawnItemController spawner;
        public required GridPlacementController cursor;
        public required GameSceneInterface.Parts ui;
        public required KeyboardShortcuts keys;
        public required ItemCatalogue catalogue;
        public required BloodEffectPooling bloodPool;
        public required BodyPathManager bodyParts;
        public required Sandbox.SandboxBuilder.Parts sandbox;
        public AutoPlacementController? autoPlacement;
    }

    private static readonly Lazy<AudioClip> spawnClip = new(() => SoundEffects.Whoosh(0.28f, seed: 4));
    private static readonly Lazy<AudioClip> grabClip = new(() => Named(SoundEffects.Click(0.06f, seed: 3), "grab"));
    private static readonly Lazy<AudioClip> releaseClip = new(() => Named(SoundEffects.Whoosh(0.2f, seed: 9), "release"));
    private static readonly Lazy<AudioClip> deleteClip = new(() => Named(SoundEffects.Whoosh(0.32f, seed: 13), "delete"));
    /// <summary>Gold arriving chinks a few times a second in a busy room: well under the blasts and shots, not level with them.</summary>
    private static readonly Lazy<AudioClip> coinClip = new(() => Named(SoundEffects.Coin(0.3f, seed: 5, peak: QuietPeak), "gold_arrives"));

    /// <summary>The peak of the room's frequent small sounds (gold arriving, body hits); the items' own sounds peak at 0.9.</summary>
    private const float QuietPeak = 0.5f;

    /// <summary>A clip named for what it answers, so the log and the recording output tell the sounds apart.</summary>
    private static AudioClip Named(AudioClip clip, string name)
    {
        clip.name = name;
        return clip;
    }
    private static readonly Lazy<AudioClip> clickClip = new(() => SoundEffects.Click(0.04f, seed: 2));

    /// <summary>A level was unlocked: a longer, brighter coin ring than a hit's.</summary>
    private static readonly Lazy<AudioClip> unlockClip = new(() => SoundEffects.Coin(0.7f, seed: 9));

    /// <summary>
    /// One hit sound per character kind, by character index: the dummy's is the plain thud; the
    /// zombie's is longer and wetter, the robot's shorter and the alien's a touch longer, each its own
    /// seed. Hits are the commonest sound of a fight, so they sit well under its blasts.
    /// </summary>
    private static readonly Lazy<AudioClip[]> hitClips = new(() => new[]
    {
        SoundEffects.Hit(0.25f, seed: 11, peak: QuietPeak),
        SoundEffects.Hit(0.32f, seed: 23, peak: QuietPeak),
        SoundEffects.Hit(0.18f, seed: 37, peak: QuietPeak),
        SoundEffects.Hit(0.28f, seed: 41, peak: QuietPeak),
    });

    /// <summary>Registers the game scene (and its furnished variant at <paramref name="surpriseIndex"/>, when given) with the engine.</summary>
    public static void Register(Engine.Engine engine, int? surpriseIndex = null)
    {
        engine.Scenes.Register(SceneIndices.Game, "Game", () => Build());
        if (surpriseIndex is int i) engine.Scenes.Register(i, "Game (surprise me)", () => BuildSurprise());
    }

    /// <summary>The game scene furnished by script at start: two characters and four random items.</summary>
    public static Scene BuildSurprise()
    {
        Scene scene = Build();
        var go = new GameObject("AutoPlacement");
        var auto = go.AddComponent<AutoPlacementController>();
        ItemCatalogue c = scene.catalogue;
        auto.ragdoll = c.characters.FirstOrDefault();
        auto.spawnsBottom = ItemsFor(c, localization.bottom);
        auto.spawnsTop = ItemsFor(c, localization.top);
        auto.spawnsLeft = ItemsFor(c, localization.left);
        auto.spawnsRight = ItemsFor(c, localization.right);
        auto.spawnsCenter = c.All.Where(i => i.categories != ItemCategories.Character && i.Levels[0].Localizations.Any(l => l.position == localization.center)).ToList();
        auto.TopY = AutoTopY;
        auto.TopXRange = AutoTopXRange;
        auto.BottomY = AutoBottomY;
        auto.BottomXRange = AutoBottomXRange;
        auto.LeftX = AutoLeftX;
        auto.LeftRange = AutoWallRange;
        auto.RightX = AutoRightX;
        auto.RightRange = AutoWallRange;
        auto.centerXRange = AutoCenterXRange;
        auto.centerYRange = AutoCenterYRange;
        scene.autoPlacement = auto;
        return scene;
    }

    public static Scene Build()
    {
        ItemCatalogue catalogue = ItemRegistry.Shared.LoadCatalogue();
        ItemRegistry.Shared.MakeSoundsAhead();

        // Pick-up areas only take pointers; they never touch bodies or walls.
        for (int layer = 0; layer < 32; layer++) Physics2D.IgnoreLayerCollision(PickLayer, layer, true);

        Camera camera = BuildCamera();
        BuildRoom();
        (Grid grid, Renderer[] maps) = BuildGrid();

        // The room may be the first scene of the run (started directly, or a scenario): the
        // loader that Home, Esc and restart go through is made here then, and kept from now on.
        LoadingOverlay.Ensure();

        // Managers first: the interface's buttons look them up when they start.
        var managers = new GameObject("Managers");
        var gameManager = Manager<GameManager>(managers, "GameManager");
        gameManager.characters = catalogue.characters;
        gameManager.melees = catalogue.melees;
        gameManager.rangeds = catalogue.rangeds;
        gameManager.explosives = catalogue.explosives;
        gameManager.machines = catalogue.machines;
        gameManager.bloodDripPrefaps = EffectTemplates.BloodDrips;
        gameManager.bodypathExloision = EffectTemplates.BodyBurst;
        gameManager.bodyHitClips = hitClips.Value;

        // Characters take the scene's splash pool when they are made, so it has to exist before the first one.
        GameObject bloodPool = Object.Instantiate(EffectTemplates.BloodPool, managers.transform);
        bloodPool.name = "BloodEffectPooling";
        bloodPool.GetComponent<BloodEffectPooling>()!.room = Interior;

        var upgrades = Manager<UpgradeDataManager>(managers, "UpgradeDataManager");

        var bodyParts = Manager<BodyPathManager>(managers, "BodyPathManager");

        var reference = Manager<GameReference>(managers, "GameReference");
        reference.bodyFirePrefap = EffectTemplates.BodyFire;
        reference.bodyAcidPrefap = EffectTemplates.BodyAcid;
        reference.bodyShockPrefap = EffectTemplates.BodyShock;

        var touch = Manager<TouchEventManager>(managers, "TouchEventManager");
        touch.minSelectRadius = MinSelectRadius;
        touch.maxSelectRadius = MaxSelectRadius;

        var soundGo = new GameObject("SoundPlayer");
        soundGo.transform.SetParent(managers.transform, false);
        var sound = soundGo.AddComponent<SoundPlayer>();
        // Both sources play through the run's one mixer, whose level is the stored sound setting.
        sound.FX_AudioSource = soundGo.AddComponent<AudioSource>();
        sound.FX_AudioSource.playOnAwake = false;
        sound.FX_AudioSource.outputAudioMixerGroup = GameMixer.Output;
        sound.Button_AudioSource = soundGo.AddComponent<AudioSource>();
        sound.Button_AudioSource.playOnAwake = false;
        sound.Button_AudioSource.outputAudioMixerGroup = GameMixer.Output;
        sound.spawnSound = spawnClip.Value;
        sound.buttonClick = clickClip.Value;
        sound.unlockSound = unlockClip.Value;

        // The second sound set answers the player's own hands: a grab, a release, a delete, gold arriving.
        var feedbackGo = new GameObject("SoundManager");
        feedbackGo.transform.SetParent(managers.transform, false);
        var feedbackSource = feedbackGo.AddComponent<AudioSource>();
        feedbackSource.playOnAwake = false;
        feedbackSource.outputAudioMixerGroup = StartScene.GameMixer.Output;
        var feedback = feedbackGo.AddComponent<SoundManager>();
        feedback.sources = feedbackSource;
        feedback.pickup = grabClip.Value;
        feedback.dropCharacter = releaseClip.Value;

        Manager<ScreenshotNotice>(managers, "ScreenshotNotice");

        var spawner = Manager<SpawnItemController>(managers, "SpawnItemController");
        spawner.WorldGridSize = CellSize;
        spawner.grid = grid;
        spawner.characterRoom = Interior;
        spawner.localizationGrids = maps;
        spawner.sceneItemController = WrapperTemplate;
        spawner.spawnEffects = BuildSpawnEffect();

        var interactor = Manager<InteractorController>(managers, "InteractorController");
        interactor.clickLayerMask = 1 << CharacterTemplates.BodyLayer;
        GameSceneGrab.FitInteractor(interactor);
        Manager<GrabHighlight>(managers, "GrabHighlight");

        var cursorGo = new GameObject("GridPlacement");
        var cursor = cursorGo.AddComponent<GridPlacementController>();
        cursor.grid = grid;
        var indicator = new GameObject("GridCursor");
        var indicatorLook = indicator.AddComponent<SpriteRenderer>();
        indicatorLook.sprite = GameSceneArt.Cursor;
        indicatorLook.color = new Color(1, 1, 1, 0.55f);
        indicatorLook.sortingOrder = GameSceneArt.CursorOrder;
        cursor.gridIndicator = indicator;

        GameSceneInterface.Parts ui = GameSceneInterface.Build();
        gameManager.playPauseButton = ui.playPause;
        gameManager.addCoinScreenButton = ui.addCoin;
        gameManager.reloadVideoMark = ui.reloadVideoMark;
        ui.restart.SetupButton(() => { if (GameManager.Exists()) GameManager.Instance.Reset(); });
        // These buttons may put a rewarded video on screen themselves; no interstitial may come with it.
        ui.restart.igroneInterAds = true;
        ui.addCoin.igroneInterAds = true;
        // Undoing a placement is part of placing: no interstitial interrupts it.
        ui.trash.deleteButton!.igroneInterAds = true;
        ui.trash.deleteEffect = BuildDeleteEffect();
        ui.trash.deleteSound = deleteClip.Value;
        ui.coins.arrivalSound = coinClip.Value;

        var keys = Manager<KeyboardShortcuts>(managers, "KeyboardShortcuts");
        keys.upgradePanel = ui.upgradePanel;
        keys.mixer = GameMixer.Current;

        Sandbox.SandboxBuilder.Parts sandbox = Sandbox.SandboxBuilder.Build(camera, managers, spawner, gameManager, ui, keys, catalogue);

        return new Scene
        {
            camera = camera, grid = grid, gameManager = gameManager, touch = touch, spawner = spawner,
            cursor = cursor, ui = ui, keys = keys, catalogue = catalogue,
            bloodPool = bloodPool.GetComponent<BloodEffectPooling>()!, bodyParts = bodyParts, sandbox = sandbox,
        };
    }

    // ---- the room ------------------------------------------------------------------------------

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = GameSceneArt.Outside;
        var fit = go.AddComponent<PlayAreaCamera>();
        fit.area = RoomRect;
        fit.bottomInset = BarHeight / UiKit.UiBuilder.ReferenceResolution.y;
        fit.topInset = TopBarHeight / UiKit.UiBuilder.ReferenceResolution.y;
        // The banner's strip at the right edge stays clear of the room, so no ad covers where items are placed.
        fit.rightInset = UiKit.BannerStrip.HeightShare;
        fit.Fit();
        // Pick-up areas sit on "Ignore Raycast"; only this raycaster looks there.
        go.AddComponent<Physics2DRaycaster>().eventMask = 1 << PickLayer;
        return camera;
    }

    private static void BuildRoom()
    {
        var room = new GameObject("Room");
        Vector2 min = InteriorMin, size = InteriorSize;
        float t = WallThickness;

        var back = new GameObject("BackWall");
        back.transform.SetParent(room.transform, false);
        back.transform.position = new Vector3(min.x + size.x / 2, min.y + size.y / 2, 0);
        var backLook = back.AddComponent<SpriteRenderer>();
        backLook.sprite = GameSceneArt.BackWall(size);
        backLook.sortingOrder = GameSceneArt.BackOrder;

        float fullWidth = size.x + 2 * t;
        Wall(room, "Floor", new Vector2(min.x + size.x / 2, min.y - t / 2), new Vector2(fullWidth, t), GameSceneArt.HorizontalWall(fullWidth, floor: true));
        Wall(room, "Ceiling", new Vector2(min.x + size.x / 2, min.y + size.y + t / 2), new Vector2(fullWidth, t), GameSceneArt.HorizontalWall(fullWidth, floor: false));
        Wall(room, "LeftWall", new Vector2(min.x - t / 2, min.y + size.y / 2), new Vector2(t, size.y), GameSceneArt.VerticalWall(size.y, left: true));
        Wall(room, "RightWall", new Vector2(min.x + size.x + t / 2, min.y + size.y / 2), new Vector2(t, size.y), GameSceneArt.VerticalWall(size.y, left: false));

        // Outside the walls the view is blank: weapons waiting deep in their hatches stay unseen
        // even where they reach through the wall.
        Rect r = RoomRect;
        const float far = 40f;
        Outside(room, "OutsideLeft", new Rect(r.xMin - far, r.yMin - far, far, r.height + 2 * far));
        Outside(room, "OutsideRight", new Rect(r.xMax, r.yMin - far, far, r.height + 2 * far));
        Outside(room, "OutsideBelow", new Rect(r.xMin, r.yMin - far, r.width, far));
        Outside(room, "OutsideAbove", new Rect(r.xMin, r.yMax, r.width, far));
    }

    /// <summary>A scene manager: its own object under the managers' root (the sandbox tools add theirs the same way).</summary>
    internal static T Manager<T>(GameObject managers, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(managers.transform, false);
        return go.AddComponent<T>();
    }

    private static void Outside(GameObject room, string name, Rect area)
    {
        var go = new GameObject(name);
        go.transform.SetParent(room.transform, false);
        go.transform.position = new Vector3(area.center.x, area.center.y, 0);
        go.transform.localScale = new Vector3(area.width, area.height, 1);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = GameSceneArt.White;
        look.color = GameSceneArt.Outside;
        look.sortingOrder = GameSceneArt.OutsideOrder;
    }

    private static void Wall(GameObject room, string name, Vector2 centre, Vector2 size, Sprite sprite)
    {
        var go = new GameObject(name) { layer = WallLayer };
        go.transform.SetParent(room.transform, false);
        go.transform.position = new Vector3(centre.x, centre.y, 0);
        go.AddComponent<BoxCollider2D>().size = size;
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = sprite;
        look.sortingOrder = GameSceneArt.WallOrder;
        WallDamage.AddTo(go);
    }

    /// <summary>The grid and its five side maps, in <c>localization</c> order; every map starts hidden.</summary>
    private static (Grid grid, Renderer[] maps) BuildGrid()
    {
        var go = new GameObject("Grid");
        var grid = go.AddComponent<Grid>();
        go.AddComponent<SideMapDimmer>();
        grid.cellSize = new Vector3(CellSize, CellSize, 0);
        var maps = new Renderer[5];
        foreach (localization side in Enum.GetValues<localization>())
        {
            var mapGo = new GameObject("Map " + side);
            mapGo.transform.SetParent(go.transform, false);
            var map = mapGo.AddComponent<Tilemap>();
            var tile = new Tile(GameSceneArt.CellHighlight, GameSceneArt.SideColours[(int)side]);
            foreach (Vector3Int cell in SideCells(side)) map.SetTile(cell, tile);
            map.color = Color.white;
            var renderer = mapGo.AddComponent<TilemapRenderer>();
            renderer.sortingOrder = GameSceneArt.MapOrder;
            renderer.enabled = false;
            maps[(int)side] = renderer;
        }
        return (grid, maps);
    }

    /// <summary>The painted cells of a side: the row or column along its wall, or the room's middle for the centre.</summary>
    public static IEnumerable<Vector3Int> SideCells(localization side)
    {
        switch (side)
        {
            case localization.bottom:
                for (int x = MinColumn + CornerMargin; x <= MaxColumn - CornerMargin; x++) yield return new Vector3Int(x, MinRow, 0);
                break;
            case localization.top:
                for (int x = MinColumn + CornerMargin; x <= MaxColumn - CornerMargin; x++) yield return new Vector3Int(x, MaxRow, 0);
                break;
            case localization.left:
                for (int y = MinRow + WallMargin; y <= MaxRow - WallMargin; y++) yield return new Vector3Int(MinColumn, y, 0);
                break;
            case localization.right:
                for (int y = MinRow + WallMargin; y <= MaxRow - WallMargin; y++) yield return new Vector3Int(MaxColumn, y, 0);
                break;
            default:
                for (int y = MinRow + CentreMargin; y <= MaxRow - CentreMargin; y++)
                    for (int x = MinColumn + CentreMargin; x <= MaxColumn - CentreMargin; x++)
                        yield return new Vector3Int(x, y, 0);
                break;
        }
    }

    /// <summary>Sparks where a tap placed (or tried to place) an item.</summary>
    private static ParticleSystem BuildSpawnEffect() =>
        Puff("SpawnEffect", (0.25f, 0.45f), (0.8f, 2f), (0.05f, 0.12f), new Color(1f, 0.9f, 0.5f), (14, 20), 0.1f);

    /// <summary>A puff of grey dust where an item was deleted, fading as it spreads.</summary>
    private static ParticleSystem BuildDeleteEffect()
    {
        ParticleSystem ps = Puff("DeleteEffect", (0.3f, 0.55f), (0.4f, 1.4f), (0.12f, 0.28f), new Color(0.72f, 0.74f, 0.78f, 0.8f), (16, 22), 0.2f);
        ps.colorOverLifetime.enabled = true;
        var fade = new Gradient();
        fade.SetKeys(new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(Color.white, 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1) });
        ps.colorOverLifetime.color = fade;
        return ps;
    }

    /// <summary>A one-shot burst from a small circle, over the room, played by whoever moves it to a point.</summary>
    private static ParticleSystem Puff(string name, (float min, float max) life, (float min, float max) speed, (float min, float max) size,
        Color colour, (short min, short max) count, float radius)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 0.4f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(life.min, life.max);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(speed.min, speed.max);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(size.min, size.max);
        ps.main.startColor = colour;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0, count.min, count.max) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sprite = GameSceneArt.Spark;
        renderer.sortingOrder = 35;
        return ps;
    }

    private static List<ItemObject> ItemsFor(ItemCatalogue c, localization side) =>
        c.All.Where(i => i.categories != ItemCategories.Character && i.Levels[0].Localizations.Any(l => l.position == side)).ToList();

    // ---- the wrapper -------------------------------------------------------------------------

    /// <summary>
    /// The wrapper every placed item lives in: the edit box (its scale is the footprint), the tinted
    /// look shown while the item is moved, and the pick-up area a long press starts a move from.
    /// </summary>
    public static Template WrapperTemplate { get; } = new("item_wrapper", () =>
    {
        var go = new GameObject("PlacedItem");
        var wrapper = go.AddComponent<ItemSceneController>();

        var box = new GameObject("EditBox");
        box.transform.SetParent(go.transform, false);
        wrapper.visibleBoxCollider = box.AddComponent<BoxCollider3D>();

        var look = new GameObject("EditBoxLook");
        look.transform.SetParent(go.transform, false);
        var lookRenderer = look.AddComponent<SpriteRenderer>();
        lookRenderer.sprite = GameSceneArt.White;
        lookRenderer.sortingOrder = 25;
        lookRenderer.color = wrapper.validColor;
        lookRenderer.enabled = false;
        wrapper.visualRenderer = lookRenderer;

        var pick = new GameObject("PickArea") { layer = PickLayer };
        pick.transform.SetParent(go.transform, false);
        var pickCollider = pick.AddComponent<BoxCollider2D>();
        pickCollider.isTrigger = true;
        pickCollider.size = new Vector2(CellSize, CellSize);
        pick.AddComponent<RendererClickInvoker>().trackingObject = wrapper;
        wrapper.currentTrackingObject = pick;

        // The item's reach: a faint ring over the back wall and the items, under the walls and the frame beyond them.
        var range = new GameObject("RangeCircle");
        range.transform.SetParent(go.transform, false);
        var ring = range.AddComponent<LineRenderer>();
        ring.startWidth = ring.endWidth = 0.035f;
        ring.startColor = ring.endColor = new Color(1f, 0.92f, 0.55f, 0.38f);
        ring.sortingOrder = GameSceneArt.WallOrder - 1;
        ring.enabled = false;
        wrapper.rangeCircle = ring;
        return go;
    });
}
