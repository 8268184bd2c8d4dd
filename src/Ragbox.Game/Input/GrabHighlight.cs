using System.Runtime.CompilerServices;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// While play runs, lights up the body part a press would grab: the one under the hovering mouse
/// (the same pick as the grab, so the highlight never promises another part than the finger takes),
/// or the one held. The light is the part's own silhouette, a little larger and pale, drawn just
/// over it, so it reads on every character's colours and follows the part as it tumbles.
/// </summary>
public class GrabHighlight : Behaviour
{
    /// <summary>Colour of the light; its alpha is how strongly the part is lit.</summary>
    public Color glow = new(1f, 1f, 0.9f, 0.55f);

    /// <summary>How far the light reaches past the part's edge, texture pixels.</summary>
    public int outlinePixels = 4;

    /// <summary>The part now lit, or null.</summary>
    public BodyPath? highlighted;

    // Silhouettes are made once per sprite and again only after its texture was painted on (a wound).
    private static readonly ConditionalWeakTable<Sprite, Silhouette> silhouettes = new();

    private sealed class Silhouette
    {
        public Sprite? sprite;
        public int version = -1;
    }

    private GameObject? light;
    private SpriteRenderer? lightRenderer;

    protected override void LateUpdate()
    {
        BodyPath? target = Target();
        if (!target.Exists() || target.GetComponent<SpriteRenderer>() is not { sprite: not null } part || !part.enabled)
        {
            Hide();
            return;
        }
        Show(target, part);
    }

    protected override void OnDestroy()
    {
        if (light.Exists()) Destroy(light);
    }

    /// <summary>The held part, else in play the part under the mouse; none over the interface or in edit mode.</summary>
    private static BodyPath? Target()
    {
        if (!InteractorController.Exists()) return null;
        InteractorController grab = InteractorController.Instance;
        if (grab.holding && grab.holdingObject.Exists()) return grab.holdingObject.GetComponent<BodyPath>();
        if (!GameManager.Exists() || GameManager.Instance.editMode) return null;
        if (!Input.mousePresent || Input.touchCount > 0 || Camera.allCamerasCount == 0) return null;
        if (TouchEventManager.IsPointerOverUIElement()) return null;
        Vector3 m = Input.mousePosition;
        Vector3 w = Camera.main.ScreenToWorldPoint(new Vector3(m.x, m.y, 0));
        return grab.PickAt(new Vector2(w.x, w.y), out Collider2D? hit, out _) ? hit!.GetComponent<BodyPath>() : null;
    }

    private void Show(BodyPath target, SpriteRenderer part)
    {
        if (!light.Exists())
        {
            light = new GameObject("GrabHighlight");
            lightRenderer = light.AddComponent<SpriteRenderer>();
        }
        if (light.transform.parent != target.transform)
        {
            light.transform.SetParent(target.transform, false);
            light.transform.localPosition = Vector3.zero;
            light.transform.localRotation = Quaternion.identity;
            light.transform.localScale = Vector3.one;
        }
        SpriteRenderer r = lightRenderer!;
        r.sprite = SilhouetteOf(part.sprite!, outlinePixels);
        r.flipX = part.flipX;
        r.flipY = part.flipY;
        r.sortingLayerName = part.sortingLayerName;
        r.sortingOrder = part.sortingOrder + 1;
        r.color = glow;
        r.enabled = true;
        highlighted = target;
    }

    private void Hide()
    {
        highlighted = null;
        if (lightRenderer.Exists()) lightRenderer.enabled = false;
        // Off the part, so a part that is torn off or destroyed does not take the light with it.
        if (light.Exists() && light.transform.parent is not null) light.transform.SetParent(null, false);
    }

    /// <summary>The sprite's shape in white, grown by <paramref name="grow"/> pixels on every side, with its pivot kept on the same point.</summary>
    internal static Sprite SilhouetteOf(Sprite sprite, int grow)
    {
        Silhouette cached = silhouettes.GetOrCreateValue(sprite);
        if (cached.sprite is not null && cached.version == sprite.texture.version) return cached.sprite;
        Rect rect = sprite.rect;
        int w = (int)rect.width, h = (int)rect.height;
        Color[] src = sprite.texture.GetPixels((int)rect.x, (int)rect.y, w, h);
        int ow = w + 2 * grow, oh = h + 2 * grow;
        var dst = new Color[ow * oh];
        for (int y = 0; y < oh; y++)
        {
            for (int x = 0; x < ow; x++)
            {
                float a = 0;
                for (int dy = -grow; dy <= grow && a < 1; dy++)
                {
                    int sy = y - grow + dy;
                    if (sy < 0 || sy >= h) continue;
                    for (int dx = -grow; dx <= grow; dx++)
                    {
                        int sx = x - grow + dx;
                        if (sx < 0 || sx >= w || dx * dx + dy * dy > grow * grow) continue;
                        a = MathF.Max(a, src[sy * w + sx].a);
                    }
                }
                dst[y * ow + x] = new Color(1, 1, 1, a);
            }
        }
        var texture = new Texture2D(ow, oh) { name = sprite.texture.name + "_glow", filterMode = FilterMode.Bilinear };
        texture.SetPixels(dst);
        texture.Apply();
        var pivot = new Vector2((sprite.pivot.x * w + grow) / ow, (sprite.pivot.y * h + grow) / oh);
        cached.sprite = Sprite.Create(texture, new Rect(0, 0, ow, oh), pivot, sprite.pixelsPerUnit);
        cached.version = sprite.texture.version;
        return cached.sprite;
    }
}
