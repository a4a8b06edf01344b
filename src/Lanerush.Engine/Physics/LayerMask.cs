namespace Lanerush.Engine;

/// <summary>
/// A set of physics layers as a bit mask (bit n = layer n). Layer names come from a small table shared by
/// the whole game; the game names its own layers with <see cref="SetLayerName"/>.
/// </summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    static readonly string[] names = CreateNames();

    static string[] CreateNames()
    {
        var n = new string[32];
        for (int i = 0; i < 32; i++) n[i] = "";
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>Names a layer (0..31); an empty name clears it.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
        ArgumentNullException.ThrowIfNull(name);
        lock (names) names[layer] = name;
    }

    /// <summary>The layer of a name, or -1 if no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        lock (names)
            for (int i = 0; i < 32; i++)
                if (names[i].Length > 0 && names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or the empty text for an unnamed or invalid layer.</summary>
    public static string LayerToName(int layer)
    {
        if (layer < 0 || layer > 31) return "";
        lock (names) return names[layer];
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    public override readonly string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
