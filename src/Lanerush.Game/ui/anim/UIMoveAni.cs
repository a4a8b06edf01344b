using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>The clock bonus of the HUD: sprites that loop upward while the car is inside a time pickup.</summary>
public sealed class UIMoveAni : Behaviour
{
    public Transform[] BGs = Array.Empty<Transform>();

    protected override void OnEnable()
    {
        for (int i = 0; i < BGs.Length; i++) BGs[i]?.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        float step = 50f * Time.deltaTime;
        for (int i = 0; i < BGs.Length; i++)
        {
            var t = BGs[i];
            if (t == null) continue;
            t.localPosition += Vector3.Transform(Vector3.UnitY, t.localRotation) * step;
            if (t.localPosition.Y > 125.5f) t.localPosition = new Vector3(0f, -300.5f, 0f);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < BGs.Length; i++) BGs[i]?.gameObject.SetActive(false);
    }
}
