using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>A fixed stock of inactive copies of one template; when it runs dry it hands out fresh, unpooled copies.</summary>
public class ObjectPool : Behaviour
{
    /// <summary>The pooled template.</summary>
    public Template? prefab;

    /// <summary>Copies made at start.</summary>
    public int poolSize = 100;

    /// <summary>Idle copies.</summary>
    public Queue<GameObject> objectPool = new();

    protected override void Start()
    {
        if (prefab is null) return;
        for (int i = 0; i < poolSize; i++)
        {
            GameObject copy = Object.Instantiate(prefab, transform);
            copy.SetActive(false);
            objectPool.Enqueue(copy);
        }
    }

    /// <summary>An idle copy placed at <paramref name="position"/> in the pool's local space, or a fresh one in the world.</summary>
    public GameObject GetObjectFromPool(Vector3 position, Quaternion rotation)
    {
        if (objectPool.Count > 0)
        {
            GameObject pooled = objectPool.Dequeue();
            pooled.transform.localPosition = position;
            pooled.transform.rotation = rotation;
            pooled.SetActive(true);
            return pooled;
        }
        return Object.Instantiate(prefab!, position, rotation);
    }

    public void ReturnObjectToPool(GameObject obj)
    {
        obj.SetActive(false);
        objectPool.Enqueue(obj);
    }
}
