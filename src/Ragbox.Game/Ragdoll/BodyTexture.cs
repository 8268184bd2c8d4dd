using System.Collections;
using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// A simpler editable sprite for a body part: an editable copy made at start, a plain re-show,
/// and a slow burn that scatters fire colours over the sprite.
/// </summary>
public class BodyTexture : Behaviour
{
    /// <summary>The part's initial sprite texture.</summary>
    public Texture2D? maskedTexture;

    /// <summary>Size of a mark in pixels.</summary>
    public int diameter = 50;

    /// <summary>Width of the sprite in pixels.</summary>
    public float _width;

    /// <summary>Height of the sprite in pixels.</summary>
    public float _height;

    /// <summary>The editable copy made at start (not shown).</summary>
    public Sprite? _image;

    public SpriteRenderer? _spriteRenderer;

    /// <summary>Working pixels of the burn.</summary>
    public Color[] tempColors = Array.Empty<Color>();

    /// <summary>The initial texture's pixels.</summary>
    public Color[] maskColors = Array.Empty<Color>();

    /// <summary>Pixels per world unit of the initial sprite.</summary>
    public float ppu;

    /// <summary>Colours the burn scatters over the sprite.</summary>
    public List<Color> fireColors = new();

    /// <summary>Set in the template; nothing reads it.</summary>
    public List<Color> hurtColors = new();

    protected override void Start()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        Sprite? initial = _spriteRenderer.Exists() ? _spriteRenderer.sprite : null;
        if (initial is null) return;
        maskedTexture = initial.texture;
        maskColors = maskedTexture.GetPixels();
        ppu = initial.pixelsPerUnit;
        _image = Copy(initial.texture);
        _width = _image.bounds.extents.x * 2 * _image.pixelsPerUnit;
        _height = _image.bounds.extents.y * 2 * _image.pixelsPerUnit;
    }

    /// <summary>Shows a point-filtered copy of the current sprite.</summary>
    public void CutToBody()
    {
        Texture2D? current = _spriteRenderer.Exists() ? _spriteRenderer.sprite?.texture : null;
        if (current is null) return;
        _spriteRenderer!.sprite = Copy(current);
    }

    private IEnumerator FireToBody(Texture2D spriteTexture)
    {
        tempColors = spriteTexture.GetPixels();
        var marked = new bool[tempColors.Length];
        for (int step = 0; step < 100; step++)
        {
            for (int i = 0; i < tempColors.Length; i++)
            {
                if (marked[i] || Random.Range(0, 100) >= 10 || fireColors.Count == 0) continue;
                tempColors[i] = fireColors[Random.Range(0, fireColors.Count)];
                marked[i] = true;
            }
            var burnt = new Texture2D(spriteTexture.width, spriteTexture.height) { filterMode = FilterMode.Point };
            burnt.SetPixels(tempColors);
            burnt.Apply();
            if (_spriteRenderer.Exists()) _spriteRenderer.sprite = Sprite.Create(burnt, new Rect(0, 0, burnt.width, burnt.height), new Vector2(0.5f, 0.5f), ppu);
            yield return new WaitForSeconds(0.25f);
        }
    }

    private Sprite Copy(Texture2D source)
    {
        var copy = new Texture2D(source.width, source.height) { filterMode = FilterMode.Point };
        copy.SetPixels(source.GetPixels());
        copy.Apply();
        return Sprite.Create(copy, new Rect(0, 0, copy.width, copy.height), new Vector2(0.5f, 0.5f), ppu > 0 ? ppu : 100f);
    }
}
