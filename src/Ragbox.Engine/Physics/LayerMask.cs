namespace Ragbox.Engine;

/// <summary>A set of layers as a bit mask (bit n = layer n). Converts to and from int.</summary>
public struct LayerMask
{
    private static readonly string[] names = CreateNames();
    private static readonly object gate = new();

    public LayerMask(int value) { this.value = value; }

    public int value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with this name, or −1.</summary>
    public static int NameToLayer(string layerName)
    {
        lock (gate)
        {
            for (int i = 0; i < names.Length; i++)
                if (names[i].Length > 0 && names[i] == layerName) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer ("" for an unnamed one).</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or > 31) return "";
        lock (gate) return names[layer];
    }

    /// <summary>Names a layer (project configuration; layers 0, 1, 2, 4, 5, 7 and 9 come named).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is not 0–31");
        lock (gate) names[layer] = name ?? "";
    }

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";

    private static string[] CreateNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        n[7] = "BodyPart";
        n[9] = "Wall";
        return n;
    }
}
