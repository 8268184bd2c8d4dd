using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.GameScene;

/// <summary>The real game scene in a fresh world, headless, at a chosen window size.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    /// <param name="resizeAfterBuild">Build at the default 1920 × 1080 and only then take the size, as the window does on its first frame.</param>
    public GameSceneFixture(int width = 1920, int height = 1080, bool resizeAfterBuild = false, int seed = 1)
    {
        World = new GameWorld(seed);
        if (!resizeAfterBuild) Engine.UI.SetScreenSize(width, height);
        using (Engine.BeginBuild()) Scene = GameSceneBuilder.Build();
        World.Frames(1);
        if (resizeAfterBuild) Engine.UI.SetScreenSize(width, height);
        World.Frames(1);
    }

    public GameWorld World { get; }
    public Ragbox.Engine.Engine Engine => World.Engine;
    public GameSceneBuilder.Scene Scene { get; }
    public CoinCollection Coins => Scene.ui.coins;
    public GameManager Manager => Scene.gameManager;

    /// <summary>The gold counter's coin icon, the one drawn in the top bar.</summary>
    public RectTransform GoldIcon => (RectTransform)Scene.ui.topBar.transform.Find("GoldPanel/Coin")!;

    /// <summary>Window pixels per canvas unit.</summary>
    public float CanvasScale => Coins.canvas!.scaleFactor;

    /// <summary>The centre of an interface element on screen, from its drawn corners.</summary>
    public static Vector2 ScreenCentre(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return new Vector2((c[0].x + c[2].x) / 2, (c[0].y + c[2].y) / 2);
    }

    public void Dispose() => World.Dispose();
}
