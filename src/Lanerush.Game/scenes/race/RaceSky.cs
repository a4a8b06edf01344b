using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Race;

/// <summary>
/// Makes the cameras of the race (the car's chase and mirror cameras arrive with the car) clear to the
/// map's sky, fading into its fog at the horizon. Checked every frame, since cameras come and go
/// with the car, the intro flight and the mirrors.
/// </summary>
public sealed class RaceSky : Behaviour
{
    public Color fog;

    protected override void LateUpdate()
    {
        var cams = World.Current.Registry<Camera>();
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (cam.clearFlags != CameraClearFlags.SolidColor) continue;
            cam.clearFlags = CameraClearFlags.Skybox;
            cam.backgroundColor = fog;
        }
    }
}
