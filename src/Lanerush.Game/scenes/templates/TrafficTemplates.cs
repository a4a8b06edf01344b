/*
 * Makes one template object for each kind of traffic vehicle. Build walks Names in order, Make
 * turns a name into a configured TrafficCarBuilder, and the builder's own Build creates the object
 * under the holder. Shapes are in metres around the middle of the vehicle, with y = 0 on the road
 * and the front towards +z, so a vehicle of length 5.2 runs from -2.6 to 2.6. Simple cars use the
 * builder's ready-made parts, while the others add boxes and wedges straight to its body mesh.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Templates;

/// <summary>The traffic car templates the race pool is filled from (two copies of each).</summary>
public static class TrafficTemplates
{
    /// <summary>
    /// The order here is the order of the array Build returns. Each name needs a case in Make, or
    /// Build throws when it gets to it.
    /// </summary>
    public static readonly string[] Names =
    {
        "AI_Hatchback", "AI_Sedan", "AI_Taxi", "AI_Van", "AI_Pickup", "AI_SportsCar", "AI_Bus", "AI_Truck", "AI_Roadster",
    };

    /// <summary>Builds the templates under <paramref name="holder"/>, which should be switched off.</summary>
    public static GameObject[] Build(Transform holder)
    {
        var result = new GameObject[Names.Length];
        for (int i = 0; i < Names.Length; i++) result[i] = Make(Names[i]).Build(holder);
        return result;
    }

    /// <summary>
    /// Sets up a builder without creating any object, so whatever is changed on it before the
    /// return is in place when Build runs on it. The constructor's numbers are width, length and
    /// height.
    /// </summary>
    static TrafficCarBuilder Make(string name)
    {
        switch (name)
        {
            case "AI_Hatchback":
                return new TrafficCarBuilder(name, AIType.NORMAL, 1.72f, 3.9f, 1.5f)
                    .Saloon(new Color(0.2f, 0.55f, 0.95f), 2.2f, -0.35f, 0f);
            case "AI_Sedan":
                return new TrafficCarBuilder(name, AIType.NORMAL, 1.82f, 4.6f, 1.45f)
                    .Saloon(new Color(0.92f, 0.92f, 0.9f), 2.2f, -0.2f, 0.9f);
            case "AI_Taxi":
            {
                var b = new TrafficCarBuilder(name, AIType.NORMAL, 1.84f, 4.7f, 1.48f)
                    .Saloon(new Color(1f, 0.8f, 0.08f), 2.3f, -0.2f, 0.9f)
                    .Stripe(new Color(0.12f, 0.12f, 0.12f), 0.62f, 0.12f);
                // The roof sign: its underside at 1.47 m sinks 1 cm into the 1.48 m high roof, so
                // no gap shows.
                b.body.AddBox(new(0, 1.57f, -0.25f), new(0.7f, 0.2f, 0.32f), new Color(1f, 0.98f, 0.9f));
                return b;
            }
            case "AI_Pickup":
            {
                var b = new TrafficCarBuilder(name, AIType.NORMAL, 1.92f, 5.2f, 1.75f);
                float bodyTop = 0.95f;
                var paint = new Color(0.85f, 0.22f, 0.16f);
                // The lower body fills the height from 0.25 m to bodyTop: a 0.7 m box centred at
                // 0.6 m.
                b.body.AddBox(new(0, 0.25f + (bodyTop - 0.25f) * 0.5f, 0), new(b.width, bodyTop - 0.25f, b.length), paint);
                // The cab is a tapered block of glass standing on bodyTop and ending at 1.75 m;
                // the thin painted slab after it forms the roof.
                b.body.AddTaperedBox(new(0, bodyTop + 0.4f, 0.55f), new(b.width * 0.94f, 0.8f, 1.7f), new(b.width * 0.84f, 1.25f), -0.1f, TrafficCarBuilder.Glass);
                b.body.AddBox(new(0, 1.76f, 0.5f), new(b.width * 0.84f, 0.05f, 1.2f), paint);
                // The two side walls and the tailgate leave the load bed open at the top. The
                // tailgate's outer face lies at -2.6, exactly half the length behind the middle.
                b.body.AddBox(new(-b.width * 0.47f, bodyTop + 0.2f, -1.5f), new(0.1f, 0.4f, 2.1f), paint);
                b.body.AddBox(new(b.width * 0.47f, bodyTop + 0.2f, -1.5f), new(0.1f, 0.4f, 2.1f), paint);
                b.body.AddBox(new(0, bodyTop + 0.2f, -2.55f), new(b.width, 0.4f, 0.1f), paint);
                b.Bumpers();
                b.wheelRadius = 0.4f;
                return b;
            }
            case "AI_Van":
            {
                var b = new TrafficCarBuilder(name, AIType.LONG, 2.0f, 5.3f, 2.3f).LampHeight(0.8f);
                // The box ends at z = 1.6 and the sloping nose starts at 1.55, so they overlap by
                // 5 cm and leave no slit. If you move one, move the other.
                b.BoxBody(new Color(0.95f, 0.95f, 0.96f), new Color(0.15f, 0.5f, 0.85f), -2.65f, 1.6f, 1.2f, 0.35f);
                b.RearDoors(-2.65f, 0.45f, 2.2f);
                b.body.AddWedge(new(0, 0.3f + 0.85f, 2.1f), new(b.width, 1.7f, 1.1f), new Color(0.95f, 0.95f, 0.96f), 0.45f, 1f);
                b.body.AddWedge(new(0, 1.55f, 1.98f), new(b.width * 0.9f, 0.62f, 0.9f), TrafficCarBuilder.Glass, 0.05f, 1f);
                b.Bumpers();
                b.wheelRadius = 0.38f;
                return b;
            }
            case "AI_Bus":
            {
                var b = new TrafficCarBuilder(name, AIType.LONG, 2.5f, 11f, 3.1f).LampHeight(0.75f);
                // The body takes the full 11 m, from -5.5 to 5.5; the windscreen and rear window
                // below use the same two ends and must follow if the length changes.
                b.BoxBody(new Color(0.1f, 0.62f, 0.36f), TrafficCarBuilder.Glass, -5.5f, 5.5f, 2.05f, 0.9f);
                b.Windscreen(5.5f, 1.9f, 1.3f);
                b.RearWindow(-5.5f, 2.05f, 0.9f);
                b.body.AddBox(new(0, 3.12f, 0), new(2.2f, 0.12f, 8f), new Color(0.85f, 0.87f, 0.88f));
                b.Stripe(new Color(1f, 0.85f, 0.2f), 1.0f, 0.2f);
                b.Bumpers();
                b.wheelRadius = 0.5f; b.wheelBase = 6.4f;
                return b;
            }
            case "AI_Truck":
            {
                var b = new TrafficCarBuilder(name, AIType.LONG, 2.5f, 12f, 3.5f).LampHeight(0.8f);
                // Trailer behind, cab in front.
                b.BoxBody(new Color(0.9f, 0.45f, 0.1f), new Color(0.98f, 0.98f, 0.95f), -6f, 3.3f, 2.2f, 1.2f);
                var cab = new Color(0.2f, 0.3f, 0.7f);
                // The cab runs from z = 3.5 to 5.8, which leaves 0.2 m behind it to the trailer's
                // front at 3.3. The dark box at 3.4 bridges that gap low down.
                b.body.AddBox(new(0, 1.55f, 4.65f), new(2.4f, 2.5f, 2.3f), cab);
                // The glass sits 1 cm ahead of the cab's front face at 5.8, so the cab does not
                // hide it.
                b.body.AddPanel(new(0, 2.15f, 5.81f), new(2.1f, 0.9f), TrafficCarBuilder.Glass, true);
                b.RearDoors(-6f, 0.45f, 3.4f);
                b.body.AddBox(new(0, 0.45f, 3.4f), new(1.2f, 0.3f, 0.5f), TrafficCarBuilder.Dark);
                b.Bumpers();
                b.wheelRadius = 0.5f; b.wheelBase = 8.5f;
                return b;
            }
            case "AI_SportsCar":
                return new TrafficCarBuilder(name, AIType.SPORT, 1.95f, 4.45f, 1.18f).LampHeight(0.55f)
                    .Saloon(new Color(0.95f, 0.12f, 0.1f), 1.7f, -0.45f, 0.7f)
                    .Stripe(new Color(1f, 1f, 1f), 0.5f, 0.08f);
            case "AI_Roadster":
                return new TrafficCarBuilder(name, AIType.SPORT, 1.85f, 4.15f, 1.15f).LampHeight(0.55f)
                    .Saloon(new Color(0.55f, 0.95f, 0.2f), 1.5f, -0.6f, 0.8f);
            default:
                // A name without a case stops the build here instead of leaving an empty place in
                // the result.
                throw new ArgumentException($"no traffic template named {name}");
        }
    }
}
