using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>Caps the body parts in the scene: when one too many joins, the oldest is destroyed.</summary>
public class BodyPathManager : Singleton<BodyPathManager>
{
    /// <summary>The most body parts the scene keeps, counted over all characters.</summary>
    public int maxPath = 48;

    /// <summary>Every part that joined and still exists, oldest first.</summary>
    public Queue<BodyPath> currentTotalPath = new();

    /// <summary>The queue's length after the last addition.</summary>
    public int currentPath;

    public void AddPath(BodyPath _path)
    {
        // Parts already gone (a deleted character, a part that bled out) no longer count: left in
        // the queue, they would make a fresh character push a living one's chest out of the scene.
        if (currentTotalPath.Any(p => !p.Exists()))
            currentTotalPath = new Queue<BodyPath>(currentTotalPath.Where(p => p.Exists()));
        currentTotalPath.Enqueue(_path);
        if (currentTotalPath.Count > maxPath)
        {
            BodyPath oldest = currentTotalPath.Dequeue();
            if (oldest.Exists()) oldest.DestroyBodyPath();
        }
        currentPath = currentTotalPath.Count;
    }
}
