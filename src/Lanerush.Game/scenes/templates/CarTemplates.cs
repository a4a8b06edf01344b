using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Templates;

/// <summary>
/// The player vehicle templates, one per car id, in car id order: each a complete car or motorbike
/// (body carrying <see cref="PlayShare"/>'s body material, drive model, sound, driver, cameras, lights).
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
        ("Car5_MuscleV8", Color.Hex("#7CB518"), false),
        ("Car6_StreetBike", Color.Hex("#7B2CBF"), true),
        ("Car7_GrandTourer", Color.Hex("#9A031E"), false),
        ("Car8_TrackBlade", Color.Hex("#FB8B24"), false),
        ("Car9_AuroraHypercar", Color.Hex("#00A6FB"), false),
    };

    /// <summary>Builds the templates under <paramref name="holder"/>, which should be switched off so they are never drawn.</summary>
    public static PlayShare[] Build(Transform holder)
    {
        var designs = CarDesign.LineUp();
        var result = new PlayShare[designs.Length];
        for (int i = 0; i < designs.Length; i++)
            result[i] = CarTemplateBuilder.Build(designs[i], holder);
        return result;
    }
}
