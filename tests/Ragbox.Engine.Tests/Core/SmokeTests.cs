/*
 * Runs three frames over a behaviour that counts its own Update calls, so a skipped or doubled
 * call changes the total.
 */
namespace Ragbox.Engine.Tests.Core;

public class SmokeTests
{
    private sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void A_behaviour_updates_once_per_frame()
    {
        using var world = new World();
        var c = new GameObject("c").AddComponent<Counter>();
        world.Frames(3);
        Assert.Equal(3, c.updates);
    }
}
