using System.Runtime.CompilerServices;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.StartScene;

/// <summary>
/// A room the player leaves, by a restart, a replay or the way home and back, is let go of as a
/// whole, though the home screen's objects (the loader, the ads and their native ads) outlive it.
/// </summary>
public class RoomsLetGoTests
{
    public static TheoryData<string> WaysOut => new() { "restart", "replay", "home and back" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_room_left_is_let_go_of_with_everything_in_it(string way)
    {
        using var home = new HomeScreen();
        home.Screen.PlaySanbox();
        home.World.Seconds(6f);

        List<WeakReference> left = LeaveRooms(home, way, times: 3);
        home.World.Seconds(1f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(4, home.GameLoads);
        // The bar's native ad slot of the room now open shows the ad the left rooms showed too.
        Assert.Contains(Object.FindObjectsOfType<NativeAdsItem>(), slot => slot.isset);
        Assert.True(left.All(r => !r.IsAlive), $"{left.Count(r => r.IsAlive)} of the {left.Count} rooms left are still held");
    }

    // In a method of its own, so no hidden local of the test holds a room.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> LeaveRooms(HomeScreen home, string way, int times)
    {
        var left = new List<WeakReference>();
        for (int i = 0; i < times; i++)
        {
            Assert.Contains(Object.FindObjectsOfType<NativeAdsItem>(), slot => slot.isset);
            GameManager.Instance.PlayPauseChange();
            home.World.Seconds(1f);
            left.Add(new WeakReference(GameManager.Instance.gameObject));
            left.Add(new WeakReference(SpawnItemController.Instance));
            switch (way)
            {
                case "restart": GameManager.Instance.Reset(); break;
                case "replay": RoomRecorder.Instance.Replay(); break;
                default:
                    LoadsceneController.Instance.LoadScene(SceneIndices.Start);
                    home.World.Seconds(5f);
                    home.Screen.PlaySanbox();
                    break;
            }
            home.World.Seconds(5f);
        }
        return left;
    }
}
