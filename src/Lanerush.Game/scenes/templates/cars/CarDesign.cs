using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Templates.Cars;

/// <summary>Shape of one car of the line-up: proportions of its body, cabin, wheels and extras (metres).</summary>
public sealed class CarDesign
{
    public string name = "Car";
    public Color paint = Color.white;
    public bool moto;
    /// <summary>Second colour: stripes, fairing panels, seat box.</summary>
    public Color accent = Color.white;
    public float length = 4.1f, width = 1.8f;
    /// <summary>Underside and belt line (top of the lower body).</summary>
    public float sill = 0.28f, belt = 0.9f;
    /// <summary>How far the top of the lower body is drawn in at the nose and the tail.</summary>
    public float noseSlope = 0.45f, tailSlope = 0.25f;
    /// <summary>Extra drop of the hood at the very front.</summary>
    public float noseDrop = 0.1f;
    public float cabinFront = 0.55f, cabinBack = -1.25f, roof = 1.42f;
    /// <summary>Rake of the windscreen and the rear glass (z distance from foot to top).</summary>
    public float windRake = 0.55f, rearRake = 0.35f;
    public float roofInset = 0.12f;
    public float wheelRadius = 0.34f, wheelWidth = 0.26f, wheelFront = 1.3f, wheelRear = -1.3f;
    public bool spoiler, bigWing, scoop, roofRack, stripes, fins, sideSkirts;
    /// <summary>Engine pitch offset aimed at while accelerating.</summary>
    public float pitch = 0.15f;

    /// <summary>The ten vehicles of the line-up, in car id order.</summary>
    public static CarDesign[] LineUp()
    {
        var d = new CarDesign[10];
        var cat = CarTemplates.Catalogue;
        d[0] = new CarDesign { length = 3.6f, width = 1.68f, belt = 0.88f, roof = 1.52f, cabinFront = 0.55f, cabinBack = -1.45f, windRake = 0.6f, rearRake = 0.1f, noseSlope = 0.35f, tailSlope = 0.08f, wheelFront = 1.12f, wheelRear = -1.15f, wheelRadius = 0.31f, accent = Color.Hex("#FFFFFF"), pitch = 0.2f };
        d[1] = new CarDesign { length = 4.0f, width = 1.76f, belt = 0.86f, roof = 1.36f, cabinFront = 0.45f, cabinBack = -1.1f, windRake = 0.7f, rearRake = 0.55f, wheelFront = 1.28f, wheelRear = -1.26f, spoiler = true, accent = Color.Hex("#F2F2F2") };
        d[2] = new CarDesign { moto = true, length = 1.8f, width = 0.62f, accent = Color.Hex("#F4E9D8"), wheelRadius = 0.26f, wheelWidth = 0.14f, wheelFront = 0.62f, wheelRear = -0.62f, pitch = 0.3f };
        d[3] = new CarDesign { length = 4.6f, width = 1.84f, belt = 0.9f, roof = 1.42f, cabinFront = 0.45f, cabinBack = -1.2f, windRake = 0.6f, rearRake = 0.45f, noseSlope = 0.5f, tailSlope = 0.3f, wheelFront = 1.5f, wheelRear = -1.4f, spoiler = true, sideSkirts = true, accent = Color.Hex("#C9182B") };
        d[4] = new CarDesign { length = 4.5f, width = 1.86f, sill = 0.36f, belt = 1.0f, roof = 1.62f, cabinFront = 0.5f, cabinBack = -2.05f, windRake = 0.55f, rearRake = 0.05f, tailSlope = 0.05f, wheelRadius = 0.38f, wheelFront = 1.45f, wheelRear = -1.4f, roofRack = true, stripes = true, accent = Color.Hex("#FFFFFF") };
        d[5] = new CarDesign { length = 4.8f, width = 1.95f, belt = 0.92f, roof = 1.36f, cabinFront = -0.05f, cabinBack = -1.55f, windRake = 0.55f, rearRake = 0.5f, noseSlope = 0.25f, noseDrop = 0.04f, wheelRadius = 0.37f, wheelFront = 1.55f, wheelRear = -1.5f, scoop = true, stripes = true, accent = Color.Hex("#FFFFFF"), pitch = 0.05f };
        d[6] = new CarDesign { moto = true, length = 2.05f, width = 0.7f, accent = Color.Hex("#F5F5F5"), wheelRadius = 0.31f, wheelWidth = 0.18f, wheelFront = 0.72f, wheelRear = -0.72f, pitch = 0.35f };
        d[7] = new CarDesign { length = 4.7f, width = 1.92f, belt = 0.84f, roof = 1.3f, cabinFront = 0.25f, cabinBack = -1.2f, windRake = 0.75f, rearRake = 0.5f, noseSlope = 0.6f, tailSlope = 0.2f, wheelFront = 1.55f, wheelRear = -1.45f, sideSkirts = true, accent = Color.Hex("#E8C547") };
        d[8] = new CarDesign { length = 4.4f, width = 1.96f, sill = 0.2f, belt = 0.72f, roof = 1.14f, cabinFront = 0.35f, cabinBack = -0.95f, windRake = 0.7f, rearRake = 0.45f, noseSlope = 0.8f, noseDrop = 0.16f, tailSlope = 0.1f, wheelRadius = 0.33f, wheelFront = 1.45f, wheelRear = -1.4f, bigWing = true, sideSkirts = true, accent = Color.Hex("#202020"), pitch = 0.25f };
        d[9] = new CarDesign { length = 4.6f, width = 2.0f, sill = 0.18f, belt = 0.68f, roof = 1.1f, cabinFront = 0.85f, cabinBack = -0.75f, windRake = 0.95f, rearRake = 0.6f, noseSlope = 1.0f, noseDrop = 0.18f, tailSlope = 0.15f, wheelRadius = 0.34f, wheelFront = 1.5f, wheelRear = -1.45f, fins = true, spoiler = true, sideSkirts = true, accent = Color.Hex("#E6F7FF"), pitch = 0.3f };
        for (int i = 0; i < d.Length; i++)
        {
            d[i].name = cat[i].name;
            d[i].paint = cat[i].body;
            d[i].moto = cat[i].moto;
        }
        return d;
    }
}
