/*
 * Checks the debug helpers through what they leave behind: lines in the engine's DebugLines,
 * entries in its log, and a changed transform. Each test works in its own world, but the logging
 * switch is static and has to be put back by hand.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class GameDebuggerTests
{
    /// <summary>
    /// A zero or negative radius and a count of zero segments must draw nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 8, 8)]
    [InlineData(0f, 8, 0)]
    [InlineData(1f, 0, 0)]
    [InlineData(-1f, 8, 0)]
    public void DrawCircle_draws_one_line_per_segment_on_the_circle(float radius, int segments, int lines)
    {
        using var world = new GameWorld();
        // Lines already present are counted first, so that just the circle's own are examined.
        int before = world.Engine.DebugLines.Count;
        var centre = new Vector3(2, 3, 5);

        GameDebugger.DrawCircle(centre, radius, segments, Color.red);

        var drawn = world.Engine.DebugLines.Skip(before).ToArray();
        Assert.Equal(lines, drawn.Length);
        for (int i = 0; i < drawn.Length; i++)
        {
            float a = i * 2f * MathF.PI / segments;
            Assert.Equal(centre.x + radius * MathF.Cos(a), drawn[i].start.x, 4);
            Assert.Equal(centre.y + radius * MathF.Sin(a), drawn[i].start.y, 4);
            Assert.Equal(centre.z, drawn[i].start.z);
            // The modulo makes the last line end where the first begins, which closes the circle.
            Assert.Equal(drawn[(i + 1) % drawn.Length].start.x, drawn[i].end.x, 4);
        }
    }

    [Fact]
    public void The_debugger_is_silent_unless_switched_on()
    {
        using var world = new GameWorld();
        GameDebugger.Log("quiet");
        GameDebugger.LogError("quiet error");
        Assert.DoesNotContain(world.Engine.Log.Entries, e => e.Message.StartsWith("quiet"));

        GameDebugger.showDebug = true;
        try
        {
            GameDebugger.LogError("loud error");
            Assert.Contains("loud error", world.Errors);
        }
        finally { GameDebugger.showDebug = false; }
    }

    [Fact]
    public void ResetTransformation_puts_a_transform_at_the_origin_unrotated_at_scale_one()
    {
        using var world = new GameWorld();
        var parent = new GameObject("p");
        // The parent is off the origin on purpose: clearing the child's local position would leave
        // it at (4, 4, 0), while the test wants world zero.
        parent.transform.position = new Vector3(4, 4, 0);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 2, 0);
        child.transform.localRotation = Quaternion.Euler(0, 0, 45);
        child.transform.localScale = new Vector3(-2, 3, 1);

        GameDebugger.ResetTransformation(child.transform);

        Assert.Equal(Vector3.zero, child.transform.position);
        Assert.Equal(0f, child.transform.localRotation.angle);
        Assert.Equal(Vector3.one, child.transform.localScale);
    }
}
