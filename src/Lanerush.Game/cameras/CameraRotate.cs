using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Cameras;

/// <summary>
/// The garage's orbit camera: a drag turns it round the car, left alone it eases into a slow turn of its
/// own, and while the paint panel is open it turns to the fixed paint view (<see cref="bodyColor"/>).
/// </summary>
public sealed class CameraRotate : Behaviour
{
    public Transform? targetObject;
    public float averageDistance = 5f;
    public float xSpeed = 200f, ySpeed = 200f;
    public int yMinLimit = -80, yMaxLimit = 80;
    public float zoomDampening = 5f;
    /// <summary>Seconds without a drag before the camera turns by itself; 0 or less never.</summary>
    public float rotateOnOff = 1f;
    public float xDeg, yDeg;
    public float currentDistance;
    public Quaternion currentRotation = Quaternion.Identity, desiredRotation = Quaternion.Identity, rotation = Quaternion.Identity;
    public Vector3 position;
    public float idleTimer, idleSmooth;
    public float offsetX, offsetY;
    public bool setTarget;
    public Transform? target;
    public Vector3 dir;
    /// <summary>The paint view's pose, placed in the scene.</summary>
    public Transform? bodyColor;
    /// <summary>A finger (the mouse) is down on the drag surface.</summary>
    public bool drag;

    protected override void Start()
    {
        if (targetObject == null)
        {
            var go = new GameObject("Cam Target");
            go.transform.position = transform.position + transform.forward * averageDistance;
            targetObject = go.transform;
        }
        currentDistance = averageDistance;
        rotation = currentRotation = desiredRotation = transform.rotation;
        xDeg = Mathx.Angle(Vector3.UnitX, transform.right);
        yDeg = Mathx.Angle(Vector3.UnitY, transform.up);
        position = OrbitPosition();
    }

    Vector3 OrbitPosition()
    {
        var t = targetObject!.position;
        return t - (Mathx.Rotate(rotation, Vector3.UnitZ) * currentDistance + Vector3.UnitY * offsetY) + Mathx.Rotate(rotation, -Vector3.UnitX) * offsetX;
    }

    /// <summary>Orbits by a pointer movement of (<paramref name="x"/>, <paramref name="y"/>) pixels; ignored in the paint view.</summary>
    public void Drag(float x, float y)
    {
        if (setTarget || targetObject == null) return;
        xDeg += xSpeed * x * 0.002f;
        yDeg -= ySpeed * y * 0.002f;
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = Mathx.Euler(yDeg, xDeg, 0f);
        currentRotation = transform.rotation;
        rotation = Mathx.Lerp(currentRotation, desiredRotation, zoomDampening * 0.02f);
        transform.rotation = rotation;
        idleTimer = 0f;
        idleSmooth = 0f;
        position = OrbitPosition();
        transform.position = position;
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void SetTarget()
    {
        setTarget = true;
        target = bodyColor;
        if (target != null && targetObject != null) dir = targetObject.position - target.position;
    }

    public void ClearTarget()
    {
        setTarget = false;
        target = null;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathx.Clamp(angle, min, max);
    }

    protected override void LateUpdate()
    {
        if (targetObject == null) return;
        float dt = Time.deltaTime;
        if (setTarget)
        {
            if (target == null) return;
            var r = Mathx.Lerp(transform.rotation, target.rotation, 5f * dt);
            transform.rotation = r;
            transform.position = targetObject.position - Mathx.Rotate(r, dir);
            return;
        }
        if (drag) return;
        idleTimer += dt;
        if (idleTimer > rotateOnOff && rotateOnOff > 0f)
        {
            idleSmooth = Mathx.Clamp01(idleSmooth + (idleSmooth + 0.02f) * 0.005f);
            xDeg += idleSmooth * xSpeed * 0.0002f;
        }
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = Mathx.Euler(yDeg, xDeg, 0f);
        rotation = Mathx.Lerp(transform.rotation, desiredRotation, zoomDampening * 0.02f * 2f);
        transform.rotation = rotation;
        position = OrbitPosition();
        transform.position = position;
    }
}
