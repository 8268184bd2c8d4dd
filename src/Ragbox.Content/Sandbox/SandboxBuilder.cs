using Ragbox.Content.Catalogue;
using Ragbox.Content.GameScene;
using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;
using static Ragbox.Content.GameScene.GameSceneWidgets;

namespace Ragbox.Content.Sandbox;

/// <summary>
/// Adds the sandbox tools to the game room: the top bar's replay, speed, freeze, step, rooms and
/// "?" buttons, the badge that says when the room is frozen, slowed or zoomed, the notice banner,
/// the rooms panel, the controls overlay, the camera's gestures and the keys for all of them.
/// </summary>
public static class SandboxBuilder
{
    /// <summary>What tests and scenarios reach for.</summary>
    public sealed class Parts
    {
        public required RoomRecorder recorder;
        public required TimeController time;
        public required PlayAreaCamera view;
        public required RoomCameraControl cameraControl;
        public required RoomsPanel rooms;
        public required HelpOverlay help;
        public required SandboxKeys keys;
        public required SandboxNotice notice;
        public required SandboxStatus status;
        public required ButtonClick replayButton;
        public required ButtonClick speedButton;
        public required UISelectedButtton freezeButton;
        public required ButtonClick stepButton;
        public required ButtonClick roomsButton;
        public required ButtonClick helpButton;
    }

    /// <summary>Where the buttons sit: the centre group around play and restart, and the right group beside upgrade.</summary>
    private const float ReplayX = -180, SpeedX = 180, FreezeX = 272, StepX = 364, RoomsX = -250, HelpX = -158;

    private static readonly Vector2 ButtonSize = new(84, 84);

    /// <summary>Width of the notice banner, canvas units: it fits between the corners at 4:3.</summary>
    private const float NoticeWidth = 1160;

    public static Parts Build(Camera camera, GameObject managers, SpawnItemController spawner, GameManager gameManager,
        GameSceneInterface.Parts ui, KeyboardShortcuts gameKeys, ItemCatalogue catalogue)
    {
        Transform top = ui.topBar.transform;
        Transform canvas = top.parent ?? throw new InvalidOperationException("the top bar sits on no canvas");

        var recorder = GameSceneBuilder.Manager<RoomRecorder>(managers, "RoomRecorder");
        recorder.spawner = spawner;
        recorder.gameManager = gameManager;

        ButtonClick replay = Button<ButtonClick>("ReplayButton", top, new Vector2(0.5f, 0.5f), ReplayX, SandboxArt.ReplayColour, SandboxArt.Replay);
        replay.SetupButton(() => { if (RoomRecorder.Exists()) RoomRecorder.Instance.Replay(); });

        ButtonClick speed = Button<ButtonClick>("SpeedButton", top, new Vector2(0.5f, 0.5f), SpeedX, SandboxArt.SpeedColour, null);
        speed.igroneInterAds = true;
        Text speedLabel = Label("Speed", speed.transform, new Vector2(0.5f, 0.5f), Vector2.zero, ButtonSize, 38, TextAnchor.MiddleCenter);
        speedLabel.text = "1\u00d7";

        UISelectedButtton freeze = Button<UISelectedButtton>("FreezeButton", top, new Vector2(0.5f, 0.5f), FreezeX, SandboxArt.FreezeColour, SandboxArt.Freeze);
        freeze.igroneInterAds = true;
        freeze.targetImage = freeze.GetComponent<Image>();
        freeze.normal = GameSceneArt.Panel("FreezeButton", SandboxArt.FreezeColour);
        freeze.selected = GameSceneArt.Panel("FrozenButton", SandboxArt.FrozenColour, pressed: true);

        ButtonClick step = Button<ButtonClick>("StepButton", top, new Vector2(0.5f, 0.5f), StepX, SandboxArt.StepColour, SandboxArt.Step);
        step.igroneInterAds = true;

        ButtonClick roomsButton = Button<ButtonClick>("RoomsButton", top, new Vector2(1f, 0.5f), RoomsX, SandboxArt.RoomsColour, SandboxArt.Rooms);
        ButtonClick helpButton = Button<ButtonClick>("HelpButton", top, new Vector2(1f, 0.5f), HelpX, SandboxArt.HelpColour, null);
        helpButton.igroneInterAds = true;
        Label("Question", helpButton.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2), ButtonSize, 52, TextAnchor.MiddleCenter).text = "?";

        AddTopBarTip(replay, "Replay the room as it was at play (Backspace)", 0.5f);
        AddTopBarTip(speed, "Speed: 1\u00d7, \u00bd\u00d7, \u00bc\u00d7 (T)", 0.5f);
        AddTopBarTip(freeze, "Freeze / unfreeze (F)", 0.5f);
        AddTopBarTip(step, "Step one frame while frozen (.)", 0.5f);
        AddTopBarTip(roomsButton, "Rooms: save, load, delete (L)", 1);
        AddTopBarTip(helpButton, "Controls (? or F1)", 1);

        var time = GameSceneBuilder.Manager<TimeController>(managers, "TimeController");
        time.speedButton = speed;
        time.speedLabel = speedLabel;
        time.freezeButton = freeze;
        time.stepButton = step;

        PlayAreaCamera view = camera.GetComponent<PlayAreaCamera>() ?? throw new InvalidOperationException("the room's camera has no framing");
        var cameraControl = camera.gameObject.AddComponent<RoomCameraControl>();
        cameraControl.view = view;

        SandboxStatus status = StatusBadge(canvas, managers, time, view);
        SandboxNotice notice = NoticeBanner(canvas);
        RoomsPanel rooms = RoomsPanelBuilder.Build(canvas, recorder, catalogue);
        rooms.openButton = roomsButton;
        HelpOverlay help = HelpOverlayBuilder.Build(canvas);
        help.openButton = helpButton;

        var keys = GameSceneBuilder.Manager<SandboxKeys>(managers, "SandboxKeys");
        keys.gameKeys = gameKeys;
        keys.upgradePanel = ui.upgradePanel;
        keys.recorder = recorder;
        keys.time = time;
        keys.view = view;
        keys.rooms = rooms;
        keys.help = help;

        return new Parts
        {
            recorder = recorder, time = time, view = view, cameraControl = cameraControl, rooms = rooms, help = help, keys = keys,
            notice = notice, status = status, replayButton = replay, speedButton = speed, freezeButton = freeze, stepButton = step,
            roomsButton = roomsButton, helpButton = helpButton,
        };
    }

    /// <summary>A top-bar button in <paramref name="colour"/> at <paramref name="x"/> from <paramref name="anchor"/>, with <paramref name="icon"/> or, when null, room for a label.</summary>
    private static T Button<T>(string name, Transform top, Vector2 anchor, float x, Color colour, Sprite? icon) where T : ButtonClick, new()
    {
        T button = IconButton<T>(name, top, anchor, new Vector2(x, 0), ButtonSize, "play", colour);
        Transform iconObject = button.transform.Find("Icon")!;
        if (icon is null) iconObject.gameObject.SetActive(false);
        else iconObject.GetComponent<Image>()!.sprite = icon;
        return button;
    }

    /// <summary>
    /// The badge in the selection bar's tab row, right of the tabs, where it covers neither the room
    /// nor a button; on a window too narrow for what it says there, over the room's lower left corner.
    /// </summary>
    private static SandboxStatus StatusBadge(Transform canvas, GameObject managers, TimeController time, PlayAreaCamera view)
    {
        RectTransform badge = Element("SandboxStatus", canvas, Vector2.zero, Vector2.zero, new Vector2(640, 46));
        badge.pivot = new Vector2(0, 0.5f);
        badge.anchoredPosition = new Vector2(SelectionBarBuilder.TabsRight + 28, SelectionBarBuilder.TabRowMiddle);
        // A plain plate: the badge's width follows its text, and a painted one would stretch.
        var back = badge.gameObject.AddComponent<Image>();
        back.color = new Color(0.06f, 0.08f, 0.12f, 0.82f);
        back.raycastTarget = false;
        Text label = Label("Text", badge, new Vector2(0, 0.5f), new Vector2(18 + 300, 0), new Vector2(600, 40), 26, TextAnchor.MiddleLeft);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.color = new Color(0.8f, 0.92f, 1f);

        var status = GameSceneBuilder.Manager<SandboxStatus>(managers, "SandboxStatus");
        status.badge = badge.gameObject;
        status.place = badge.anchoredPosition;
        status.narrowPlace = new Vector2(24, BarHeight + 12 + badge.sizeDelta.y / 2);
        status.label = label;
        status.time = time;
        status.view = view;
        return status;
    }

    /// <summary>The notice banner, centred below the toasts so the two never cover each other.</summary>
    private static SandboxNotice NoticeBanner(Transform canvas)
    {
        RectTransform holder = Element("SandboxNotice", canvas, new Vector2(0.5f, 1), new Vector2(0, -TopBarHeight - 115), new Vector2(NoticeWidth, 10));
        var notice = holder.gameObject.AddComponent<SandboxNotice>();
        RectTransform banner = Element("Banner", holder, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(NoticeWidth, 120));
        banner.pivot = new Vector2(0.5f, 1f);
        // A plain plate with an accent line along its top: its height follows the text.
        var back = banner.gameObject.AddComponent<Image>();
        back.color = new Color(0.1f, 0.12f, 0.17f, 0.94f);
        back.raycastTarget = false;
        RectTransform accent = Stretch("Accent", banner, new Vector2(0, 1), new Vector2(1, 1), 4, new Vector2(0.5f, 1));
        var line = accent.gameObject.AddComponent<Image>();
        line.color = new Color(0.96f, 0.69f, 0.18f, 1f);
        line.raycastTarget = false;
        Text text = Label("Text", banner, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(NoticeWidth - 60, 108), 30, TextAnchor.MiddleCenter);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Notices quote room names as the player typed them: never colour markup.
        text.supportRichText = false;
        notice.banner = banner.gameObject;
        notice.label = text;
        return notice;
    }
}
