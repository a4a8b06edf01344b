using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Templates.Traffic;

/// <summary>The time pickup: a glowing green gate over one lane with a clock face, a trigger tagged "AddTime".</summary>
public static class PickupTemplate
{
    public static GameObject Build()
    {
        var go = new GameObject("AddTimePickup") { tag = Tag.AddTime, layer = TrafficLayers.Volume };
        go.SetActive(false);
        // A kinematic body, so the recycling volume (a plain volume) notices it too.
        go.AddComponent<Rigidbody>().isKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3.2f, 3f, 6f);
        box.center = new Vector3(0f, 1.5f, 0f);
        go.AddComponent<AddTime>();

        var m = new MeshBuilder();
        var green = new Color(0.2f, 1f, 0.45f);
        var pale = new Color(0.75f, 1f, 0.85f);
        m.AddPlane(new(0, 0.02f, 0), new(3.2f, 6f), new Color(0.1f, 0.45f, 0.2f));
        for (int side = -1; side <= 1; side += 2) m.AddBox(new(side * 1.55f, 1.5f, 0), new(0.2f, 3f, 0.2f), green);
        m.AddBox(new(0, 3.05f, 0), new(3.3f, 0.22f, 0.22f), green);
        // The clock face looks down the road.
        m.transform = Matrix4x4.CreateRotationY(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, 2.1f, 0f);
        m.AddCylinder(Vector3.Zero, 0.55f, 0.12f, pale, 12, capColor: pale);
        m.transform = Matrix4x4.Identity;
        m.AddBox(new(0, 2.3f, -0.08f), new(0.08f, 0.4f, 0.02f), new Color(0.05f, 0.2f, 0.1f));
        m.AddBox(new(0.12f, 2.1f, -0.08f), new(0.3f, 0.07f, 0.02f), new Color(0.05f, 0.2f, 0.1f));
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = m.ToMesh("AddTimePickup");
        r.material = TrafficCarBuilder.LampMaterial;
        return go;
    }
}
