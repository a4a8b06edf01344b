using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Cameras;

/// <summary>
/// The race-start flight of the intro camera: from its resting pose through two waypoints to the race
/// camera's slot, then the race camera takes over and the countdown starts. The intro camera and its
/// waypoints ride on the car, which already drives during the flight, so every pose is blended in the
/// car's own frame: blending world poses would leave the start pose behind and let the car drive
/// through the camera.
/// </summary>
public sealed class StartCameraAni : Behaviour
{
    public GameObject? cameraObj;
    /// <summary>Waypoints of the flight into camera slot 0.</summary>
    public Transform[] cameraPaths = Array.Empty<Transform>();
    /// <summary>Waypoints of the flight into camera slot 1.</summary>
    public Transform[] cameraPaths2 = Array.Empty<Transform>();
    public int index;
    public Vector3 currentPos;
    public Quaternion currentRot = Quaternion.Identity;
    public float timer;
    public int f = 1;
    public int cameraPahtIndex;
    public Transform[]? currentCameraPaht;

    /// <summary>Starts the flight towards the race's start camera slot.</summary>
    public void StartAni(int cameraindex)
    {
        cameraObj?.SetActive(false);
        var own = GetComponent<Camera>();
        var race = cameraObj?.GetComponent<Camera>();
        if (own != null && race != null) own.farClipPlane = race.farClipPlane;
        cameraPahtIndex = cameraindex;
        currentPos = transform.localPosition;
        currentRot = transform.localRotation;
        // The high chase and hood slots have no flight of their own: they take the chase flight,
        // so the race still reaches its countdown.
        currentCameraPaht = cameraindex == 0 ? cameraPaths : cameraPaths2;
    }

    /// <summary>The flight is done or was never started.</summary>
    bool Idle => currentCameraPaht == null || currentCameraPaht.Length == 0;

    protected override void Update()
    {
        if (Idle) return;
        var path = currentCameraPaht!;
        var w = path[index];
        if (Vector3.DistanceSquared(transform.localPosition, w.localPosition) > 0.001f)
        {
            if (index == 0)
            {
                transform.localPosition = Mathx.Lerp(currentPos, w.localPosition, timer);
                transform.localRotation = Mathx.Slerp(currentRot, w.localRotation, timer);
            }
            else
            {
                transform.localPosition = Mathx.Lerp(path[0].localPosition, w.localPosition, timer);
                transform.localRotation = Mathx.Slerp(path[0].localRotation, w.localRotation, timer);
            }
            timer += Time.deltaTime * f;
            return;
        }

        timer = 0f;
        index++;
        if (index == 1) f = cameraPahtIndex == 0 ? 2 : 4;
        if (index == path.Length)
        {
            currentCameraPaht = null;
            GameMgr.Instance?.GameController?.StartGame();
            cameraObj?.SetActive(true);
            GameObject.Destroy(gameObject);
            return;
        }
        currentPos = path[index - 1].localPosition;
        currentRot = path[index - 1].localRotation;
    }
}
