using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>
/// The player car templates, one per car id, in car id order. Each is an object carrying
/// <see cref="PlayShare"/> with the body material in the car's factory colour.
/// </summary>
public static class CarTemplates
{
    /// <summary>Factory look of each car id: object name, body colour, motorbike.</summary>
    public static readonly (string name, Color body, bool moto)[] Catalogue =
    {
        ("Car0_PocketHatch", Color.Hex("#F2C230"), false),
        ("Car1_CityCoupe", Color.Hex("#3F88C5"), false),
        ("Car2_CourierScooter", Color.Hex("#E94F37"), true),
        ("Car3_SportSedan", Color.Hex("#F6F7EB"), false),
        ("Car4_RallyWagon", Color.Hex("#44BBA4"), false),
        ("Car5_MuscleV8", Color.Hex("#1B1B1E"), false),
        ("Car6_StreetBike", Color.Hex("#7B2CBF"), true),
        ("Car7_GrandTourer", Color.Hex("#9A031E"), false),
        ("Car8_TrackBlade", Color.Hex("#FB8B24"), false),
        ("Car9_AuroraHypercar", Color.Hex("#00A6FB"), false),
    };

    /// <summary>Builds the templates under <paramref name="holder"/>, which should be switched off so they are never drawn.</summary>
    public static PlayShare[] Build(Transform holder)
    {
        var result = new PlayShare[Catalogue.Length];
        for (int i = 0; i < Catalogue.Length; i++)
        {
            var (name, body, moto) = Catalogue[i];
            var go = new GameObject(name) { tag = Tag.Player };
            go.transform.SetParent(holder, false);
            var share = go.AddComponent<PlayShare>();
            share.bodyMaterial = new Material(name + "_Body") { color = body };
            share.isMoto = moto;
            result[i] = share;
        }
        return result;
    }
}
