/*
 * Checks how long a toast stays on screen and which clock it follows. Toasts builds the service
 * with a prefab made in code, messages go in through the static ToastMessage.Log, and Shown reads
 * the labels under the service to see which toasts are alive.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class ToastMessageTests
{
    private static ToastMessage Toasts(GameWorld world)
    {
        ToastMessage toast = null!;
        world.Build(() =>
        {
            toast = world.Add<ToastMessage>("Toasts");
            // Toasts are parented to the service's own transform, which is why Shown can find them
            // among its children.
            toast.showTransform = toast.transform;
            toast.messagePrefap = new Template("Toast", () =>
            {
                var m = new GameObject("Toast");
                new GameObject("Label").AddComponent<Text>().transform.SetParent(m.transform, false);
                return m;
            });
        });
        return toast;
    }

    private static string[] Shown(ToastMessage toast) =>
        toast.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();

    [Fact]
    public void Each_toast_lives_half_a_second_from_when_it_appeared()
    {
        using var world = new GameWorld();
        ToastMessage toast = Toasts(world);

        ToastMessage.Log("Item deleted.");
        // The second toast starts at 0.3 s. At 0.55 s the first is gone; at 0.75 s the second is
        // 0.45 s old and still shows; at 0.85 s it is 0.55 s old and gone.
        world.Seconds(0.3f);
        ToastMessage.Log("No item to delete.");
        Assert.Equal(new[] { "Item deleted.", "No item to delete." }, Shown(toast));

        world.Seconds(0.25f);
        Assert.Equal(new[] { "No item to delete." }, Shown(toast));

        world.Seconds(0.2f);
        Assert.Equal(new[] { "No item to delete." }, Shown(toast));
        world.Seconds(0.1f);
        Assert.Empty(Shown(toast));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void A_toast_lives_half_a_second_of_real_time_in_a_frozen_or_slowed_room(float timeScale)
    {
        using var world = new GameWorld();
        ToastMessage toast = Toasts(world);
        Time.timeScale = timeScale;

        ToastMessage.Log("Invalid Location!");
        // 27 frames are 0.45 s and 33 are 0.55 s, either side of the limit. On scaled time, a
        // scale of 0 would keep the toast up for good.
        world.Frames(27);
        Assert.Equal(new[] { "Invalid Location!" }, Shown(toast));
        world.Frames(6);
        Assert.Empty(Shown(toast));
    }

    [Fact]
    public void Without_a_toast_service_a_message_is_dropped_quietly()
    {
        using var world = new GameWorld();
        ToastMessage.Log("Invalid Location!");
        world.Frames(1);
        Assert.Empty(world.Errors);
    }
}
