using System.Collections;
using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// A body part's editable sprite. At start the part's sprite is swapped for an editable copy;
/// from then on wounds, acid and paint are real pixel edits, each shown as a new point-filtered
/// texture and sprite that sits exactly where the old one did.
/// </summary>
public class BodyTextureHandle : Behaviour
{
    /// <summary>The part on the same object, found at start.</summary>
    public BodyPath? currentPath;

    /// <summary>The part's initial sprite texture; its width is the row length used to index pixels.</summary>
    public Texture2D? maskedTexture;

    /// <summary>Size of the last blood mark asked for; a pending wound reads it when it is drawn.</summary>
    public int diameter = 50;

    /// <summary>Width of the part's sprite in pixels.</summary>
    public float _width;

    /// <summary>Height of the part's sprite in pixels.</summary>
    public float _height;

    /// <summary>The editable copy made at start.</summary>
    public Sprite? _image;

    public SpriteRenderer? _spriteRenderer;

    /// <summary>
    /// The initial texture's pixels; only paint writes them. Read at the first paint, not at start:
    /// most parts are never painted, and a character dropped in would otherwise carry a float copy of
    /// every part's art for its whole life.
    /// </summary>
    public Color[] maskColors = Array.Empty<Color>();

    /// <summary>Pixels per world unit of the initial sprite.</summary>
    public float ppu;

    /// <summary>The colour last painted; nothing reads it.</summary>
    public Color targetColor;

    /// <summary>Seconds until the next wound may be drawn: one wound per part per second.</summary>
    public float deltaTakeBlood;

    /// <summary>Wound colours; the first one rims every wound.</summary>
    public Color[] cutColors = Array.Empty<Color>();

    /// <summary>Nothing reads it.</summary>
    public float axitSpeed = 1;

    /// <summary>The colours acid walks each pixel through, in order; a low-alpha last colour eats the part away.</summary>
    public Color[] axitColors = Array.Empty<Color>();

    /// <summary>The acid effect while the acid acts.</summary>
    public GameObject? localAcidParticle;

    /// <summary>Acid has been applied (once per part).</summary>
    public bool isAcid;

    /// <summary>The fire effect while the fire acts.</summary>
    public GameObject? localFireBodyParticle;

    /// <summary>Set in the template; this component does not read it.</summary>
    public Color[] fireColors = Array.Empty<Color>();

    /// <summary>Heat has started the fire (once per part).</summary>
    public bool isFiring;

    /// <summary>The fire routine has begun (once per part).</summary>
    public bool isFire;

    /// <summary>
    /// The texture this part last made for itself and shows, which nothing else draws: wounds are
    /// cut into it in place instead of into a fresh copy, so a part hit every second does not leave
    /// a dead copy of its pixels behind each time for the collector to carry.
    /// </summary>
    private Texture2D? ownTexture;

    /// <summary>Per pixel, the index of the next acid colour.</summary>
    public int[] curentPixelColor = Array.Empty<int>();

    /// <summary>The texture of the sprite shown now. Writing does nothing.</summary>
    public Texture2D? spriteTexture
    {
        get => _spriteRenderer.Exists() ? _spriteRenderer.sprite?.texture : null;
        set { }
    }

    protected override void Start()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        Sprite? initial = _spriteRenderer.Exists() ? _spriteRenderer.sprite : null;
        if (initial is null) return;
        maskedTexture = initial.texture;
        ppu = initial.pixelsPerUnit;
        _image = GetMaskedSprite(initial.texture, maskedTexture);
        _spriteRenderer!.sprite = _image;
        _width = _image.bounds.extents.x * 2 * _image.pixelsPerUnit;
        _height = _image.bounds.extents.y * 2 * _image.pixelsPerUnit;
        currentPath = GetComponent<BodyPath>();
    }

    protected override void Update()
    {
        deltaTakeBlood -= Time.deltaTime;
    }

    /// <summary>Queues a wound at a world point, at most one a second; the colour is not used (wounds use the wound colour).</summary>
    public void TakeBlood(Vector2 _affactPos, Color _targetColor, int _targetDiameter)
    {
        diameter = _targetDiameter;
        if (!TryPixelOf(_affactPos, out int cx, out int cy)) return;
        if (!(deltaTakeBlood < 0)) return;
        MainThreadDispatcher.Enqueue(() =>
        {
            if (this.Exists() && isActiveAndEnabled) StartCoroutine(CutToBodyy(cx, cy));
        });
        deltaTakeBlood = 1;
    }

    /// <summary>Starts the acid (once per part); the arguments are not used.</summary>
    /// <remarks>A spray calls this for every drop that lands: once the acid runs, a call starts nothing and allocates nothing.</remarks>
    public void Acid(int centreX, int centreY)
    {
        if (isAcid) return;
        StartCoroutine(AxitProcess(centreX, centreY));
    }

    /// <summary>Sets the part alight, once per part.</summary>
    public void HotBody()
    {
        if (isFiring) return;
        isFiring = true;
        StartCoroutine(FireProcess());
    }

    public void FillColorInPosition(Vector2 _affactPos, Color _targetColor, int _targetDiameter)
    {
        targetColor = _targetColor;
        if (!TryPixelOf(_affactPos, out int cx, out int cy)) return;
        ChangePixels(cx, cy, _targetDiameter);
    }

    public void ChangeSprite(Sprite updatedSprite)
    {
        if (_spriteRenderer.Exists()) _spriteRenderer.sprite = updatedSprite;
    }

    /// <summary>A fresh editable copy of <paramref name="spriteTexture"/>, limited to the mask's size.</summary>
    private Sprite GetMaskedSprite(Texture2D spriteTexture, Texture2D maskTexture)
    {
        var copy = new Texture2D(spriteTexture.width, spriteTexture.height);
        Color[] from = spriteTexture.RawPixels;
        Color[] to = copy.RawPixels;
        int w = Math.Min(maskTexture.width, spriteTexture.width);
        int h = Math.Min(maskTexture.height, spriteTexture.height);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = x + y * maskTexture.width;
                int j = x + y * spriteTexture.width;
                if (i < from.Length && j < to.Length) to[j] = from[i];
            }
        }
        // Kept packed until the first wound or acid unpacks it: the art is 8-bit already, so nothing
        // is lost, and an unhurt part holds a quarter of the memory.
        copy.Apply(false, true);
        ownTexture = copy;
        return Show(copy);
    }

    /// <summary>Draws a wound: a rim of the wound colour around a see-through hole.</summary>
    private IEnumerator CutToBodyy(int centreX, int centreY)
    {
        DrawWound(centreX, centreY);
        yield return null;
    }

    private void DrawWound(int centreX, int centreY)
    {
        try
        {
            Texture2D current = spriteTexture!;
            bool inPlace = ReferenceEquals(current, ownTexture);
            Color[] c = inPlace ? current.RawPixels : current.GetPixels();
            int w = maskedTexture!.width;
            int b = Math.Clamp(diameter, 2, 3);
            Color rim = cutColors[0];
            for (int y = centreY - b; y < centreY + b; y++)
            {
                for (int x = centreX - b; x < centreX + b; x++)
                {
                    int i = x + y * w;
                    if (x >= 0 && y >= 0 && x < _width && y < _height && i < c.Length && c[i].a > 0.001f) c[i] = rim;
                }
            }
            int h = b - 1;
            for (int y = centreY - h; y < centreY + h; y++)
            {
                for (int x = centreX - h; x < centreX + h; x++)
                {
                    int i = x + y * w;
                    if (x >= 0 && y >= 0 && x < _width && y < _height && i < c.Length && c[i].a > 0.001f) c[i].a = 0.001f;
                }
            }
            if (inPlace)
            {
                current.Apply();
                return;
            }
            var wounded = new Texture2D(current.width, current.height);
            wounded.SetPixels(c);
            ownTexture = wounded;
            Show(wounded);
        }
        catch (Exception)
        {
            // A wound that cannot be drawn leaves the sprite as it was; the hit itself still counts.
        }
    }

    private IEnumerator AxitProcess(int centreX, int centreY)
    {
        if (isAcid) yield break;
        isAcid = true;
        Template? effect = GameReference.Exists() ? GameReference.Instance.bodyAcidPrefap : null;
        if (effect is not null && currentPath.Exists()) localAcidParticle = currentPath.SpawnBodyParticle(effect);
        Texture2D? current = spriteTexture;
        if (current is null) yield break;
        var t = new Texture2D(current.width, current.height);
        Color[] s = current.GetPixels();
        curentPixelColor = new int[s.Length];
        for (int step = 0; step < 25; step++)
        {
            MainThreadDispatcher.Enqueue(() =>
            {
                if (this.Exists()) AcidStep(t, s);
            });
            yield return new WaitForSeconds(Random.Range(1, 5));
        }
        if (localAcidParticle.Exists()) localAcidParticle.SetActive(false);
    }

    /// <summary>Each visible pixel has a 15 % chance to move on to its next acid colour.</summary>
    private void AcidStep(Texture2D t, Color[] s)
    {
        try
        {
            Texture2D current = spriteTexture!;
            int n = axitColors.Length;
            int width = current.width, height = current.height;
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = x + y * width;
                    if (Random.Range(0, 100) > 14) continue;
                    int k = curentPixelColor[i];
                    if (k > n - 1) continue;
                    if (s[i].a > 0.1f)
                    {
                        s[i] = axitColors[k];
                        if (k < n - 1) curentPixelColor[i] = k + 1;
                    }
                }
            }
            t.SetPixels(s);
            Show(t);
        }
        catch (Exception)
        {
            // A failed step is dropped; the next one goes on from the same pixels.
        }
    }

    private IEnumerator FireProcess()
    {
        if (isFire) yield break;
        isFire = true;
        Template? effect = GameReference.Exists() ? GameReference.Instance.bodyFirePrefap : null;
        if (effect is not null && currentPath.Exists()) localFireBodyParticle = currentPath.SpawnBodyParticle(effect);
        for (int i = 0; i < 25; i++) yield return new WaitForSeconds(Random.Range(1, 5));
        if (localFireBodyParticle.Exists()) localFireBodyParticle.SetActive(false);
    }

    /// <summary>Paints the mask white in a disc; the painted mask is not shown, only a fresh copy of the sprite.</summary>
    private void ChangePixels(int centreX, int centreY, int diameter)
    {
        int r = diameter / 2;
        int w = maskedTexture?.width ?? 0;
        if (maskColors.Length == 0 && maskedTexture is not null) maskColors = maskedTexture.GetPixels();
        for (int y = centreY - r; y < centreY + r; y++)
        {
            for (int x = centreX - r; x < centreX + r; x++)
            {
                int i = x + y * w;
                if (x >= 0 && y >= 0 && x < _width && y < _height
                    && (x - centreX) * (x - centreX) + (y - centreY) * (y - centreY) <= r * r
                    && i < maskColors.Length - 1 && maskColors[i].a != 0)
                    maskColors[i] = new Color(1, 1, 1, 1);
            }
        }
        Texture2D? current = spriteTexture;
        if (current is not null && maskedTexture is not null) GetMaskedSprite(current, maskedTexture);
    }

    /// <summary>The pixel under a world point, counted from the sprite's lower left corner.</summary>
    private bool TryPixelOf(Vector2 world, out int cx, out int cy)
    {
        cx = cy = 0;
        Sprite? sprite = _spriteRenderer.Exists() ? _spriteRenderer.sprite : null;
        if (sprite is null) return false;
        Vector3 p = transform.InverseTransformPoint(new Vector3(world.x, world.y, 0));
        Vector3 e = sprite.bounds.extents;
        float u = sprite.pixelsPerUnit;
        cx = (int)((p.x + e.x) * u);
        cy = (int)((p.y + e.y) * u);
        return true;
    }

    /// <summary>Shows <paramref name="texture"/> as a new sprite placed exactly where the current one is.</summary>
    private Sprite Show(Texture2D texture)
    {
        texture.filterMode = FilterMode.Point;
        texture.Apply();
        Vector2 pivot = new(0.5f, 0.5f);
        Sprite? shown = _spriteRenderer.Exists() ? _spriteRenderer.sprite : null;
        if (shown is not null)
        {
            Bounds b = shown.bounds;
            pivot = new Vector2(0.5f - b.center.x / b.extents.x * 0.5f, 0.5f - b.center.y / b.extents.y * 0.5f);
        }
        Sprite sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), pivot, ppu > 0 ? ppu : 100f);
        if (_spriteRenderer.Exists()) _spriteRenderer.sprite = sprite;
        return sprite;
    }
}
