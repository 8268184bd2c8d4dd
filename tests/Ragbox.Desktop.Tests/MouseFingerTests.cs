/*
 * Follows mouse buttons from the host's pointer list to the touches a game reads. AddMouseFingers
 * fills the list, SetTouches hands it to the engine, and one Tick runs before Input is queried.
 * The expected ids are in order, left button first.
 */
using Ragbox.Engine;

namespace Ragbox.Desktop.Tests;

public sealed class MouseFingerTests
{
    [Theory]
    [InlineData(false, false, new int[0])]
    [InlineData(true, false, new[] { 0 })]
    [InlineData(false, true, new int[0])]
    [InlineData(true, true, new[] { 0, InputMapper.SecondFingerId })]
    public void The_right_button_is_a_second_finger_beside_the_left_and_alone_no_finger(bool left, bool right, int[] fingers)
    {
        using var engine = new Ragbox.Engine.Engine(new EngineOptions { LogToConsole = false });
        var at = new System.Numerics.Vector2(300, 200);
        var pointers = new List<HostPointer>();

        InputMapper.AddMouseFingers(pointers, left, right, at);
        engine.InputHost.SetTouches(pointers.Select(p => (p.Id, new Ragbox.Engine.Vector2(p.Position.X, p.Position.Y))));
        engine.Tick(1f / 60f);

        Assert.Equal(fingers, pointers.Select(p => p.Id));
        // With the right button alone the expected count is 0, so the loop below checks nothing
        // further.
        Assert.Equal(fingers.Length, Input.touchCount);
        for (int i = 0; i < Input.touchCount; i++)
        {
            Assert.Equal(fingers[i], Input.GetTouch(i).fingerId);
            Assert.Equal(new Ragbox.Engine.Vector2(300, 200), Input.GetTouch(i).position);
        }
    }
}
