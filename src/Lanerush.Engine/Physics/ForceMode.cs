namespace Lanerush.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over one physics step.</summary>
    Force = 0,
    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse = 1,
    /// <summary>A change of velocity in m/s, ignoring mass.</summary>
    VelocityChange = 2,
    /// <summary>m/s², applied over one physics step, ignoring mass.</summary>
    Acceleration = 5,
}
