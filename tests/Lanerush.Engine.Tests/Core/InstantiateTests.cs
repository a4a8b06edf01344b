/*
 * Checks what GameObject.Instantiate copies, what it shares and which callbacks it fires. Template
 * builds a small car with references that point inside the tree, outside it and at an asset, and
 * the tests clone it and compare clone with template. World.Reset comes first in each test because
 * objects and component registries live in the current world. Part.awakes is static and is not
 * cleared by that reset, so tests that count wake-ups zero it themselves, after the template has
 * been built.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Carries one field for each kind of value a copy has to treat differently: plain values, an
    /// array, a list, references to objects and components, and a mesh asset. The initial values
    /// differ from those Template assigns, so a clone that merely ran the field initializers would
    /// fail the asserts.
    /// </summary>
    sealed class Part : Behaviour
    {
        /// <summary>
        /// Shared by all parts, template and copies alike, so a count means something only relative
        /// to the last time it was zeroed.
        /// </summary>
        public static int awakes;
        public int power = 1;
        public float[] gears = { 1f, 2f };
        public GameObject? inside;
        public Transform? wheel;
        public Part? partner;
        public GameObject? outside;
        public List<GameObject> lights = new();
        public Mesh? shared;
        protected internal override void Awake() => awakes++;
    }

    // A car-like template: root with a body and a wheel, the root's part pointing into the tree and out of it.
    static (GameObject root, Part part, GameObject outsider) Template()
    {
        // Never parented to the car, which makes it the case of a reference leading out of the
        // copied tree.
        var outsider = new GameObject("road");
        var root = new GameObject("car") { tag = "AI", layer = 9 };
        root.transform.localPosition = new Vector3(1, 2, 3);
        root.transform.localScale = new Vector3(2, 2, 2);
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(body.transform, false);
        wheel.transform.localPosition = new Vector3(0.8f, 0, 1.2f);
        var light = new GameObject("Light");
        light.transform.SetParent(body.transform, false);
        // Switched off on its own while its parents stay on, so the copy has to carry over the
        // activeSelf flag of a single child.
        light.SetActive(false);
        body.AddComponent<MeshRenderer>();

        var part = root.AddComponent<Part>();
        part.power = 7;
        part.gears = new[] { 3f, 4f };
        part.inside = body;
        part.wheel = wheel.transform;
        part.outside = outsider;
        part.lights.Add(light);
        part.shared = new Mesh();
        // A second Part, on the wheel. It gives the root's part a component reference to remap,
        // and it is why one car accounts for two Awake calls.
        part.partner = wheel.AddComponent<Part>();
        return (root, part, outsider);
    }

    [Fact]
    public void A_copy_has_the_whole_tree_with_its_values_and_points_into_itself()
    {
        World.Reset();
        var (root, part, outsider) = Template();
        var copy = GameObject.Instantiate(root);
        var cp = copy.GetComponent<Part>()!;

        Assert.NotSame(root, copy);
        Assert.Equal(("car", "AI", 9), (copy.name, copy.tag, copy.layer));
        // World positions can be compared directly because both roots are without a parent, so
        // world and local pose are the same.
        Assert.Equal(root.transform.position, copy.transform.position);
        Assert.Equal(root.transform.localScale, copy.transform.localScale);
        // Looked up by path in the copy, so the reference asserts below compare against objects
        // known to belong to the copy's own tree.
        var wheel = copy.transform.Find("Body/Wheel")!;
        Assert.Equal(new Vector3(0.8f, 0, 1.2f), wheel.localPosition);
        Assert.False(copy.transform.Find("Body/Light")!.gameObject.activeSelf);
        Assert.NotNull(copy.transform.Find("Body")!.gameObject.GetComponent<MeshRenderer>());

        Assert.Equal(7, cp.power);
        Assert.Equal(new[] { 3f, 4f }, cp.gears);
        Assert.NotSame(part.gears, cp.gears);                       // arrays are copied, not shared
        Assert.Same(copy.transform.Find("Body")!.gameObject, cp.inside);
        Assert.Same(wheel, cp.wheel);
        Assert.Same(wheel.gameObject.GetComponent<Part>(), cp.partner);
        // The list is a new one and its element is remapped too: Assert.Single returns the only
        // entry, which must be the copy's light and not the template's.
        Assert.Same(copy.transform.Find("Body/Light")!.gameObject, Assert.Single(cp.lights));
        Assert.NotSame(part.lights, cp.lights);
        Assert.Same(outsider, cp.outside);                          // outside the tree: kept
        Assert.Same(part.shared, cp.shared);                        // assets are shared

        // The template is untouched by the copy.
        Assert.Same(root.transform.Find("Body")!.gameObject, part.inside);
        // One renderer from the template's body and one from the copy's. A count of 1 would mean
        // the copy never registered, 3 that something registered twice.
        Assert.Equal(2, World.Current.Registry<MeshRenderer>().Count);
    }

    [Fact]
    public void Creation_callbacks_run_on_the_copies_only()
    {
        World.Reset();
        var (root, _, _) = Template();
        // Zeroed after Template, whose two AddComponent<Part> calls have already raised the
        // counter.
        Part.awakes = 0;
        GameObject.Instantiate(root);
        // One Awake for the part on the copied root and one for the part on the copied wheel. A
        // result of 4 would mean the template's parts were woken again.
        Assert.Equal(2, Part.awakes);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_inactive_and_wakes_when_switched_on()
    {
        World.Reset();
        var (root, _, _) = Template();
        // Switching the root off after it was built also takes the template's own renderer out of
        // the registry, which the empty registry asserted below relies on.
        root.SetActive(false);
        Part.awakes = 0;
        var copy = GameObject.Instantiate(root);
        Assert.False(copy.activeSelf);
        // Body itself was never switched off; it is inactive in the hierarchy because the copied
        // root above it is off.
        Assert.False(copy.transform.Find("Body")!.gameObject.activeInHierarchy);
        Assert.Equal(0, Part.awakes);
        Assert.Empty(World.Current.Registry<MeshRenderer>());
        // Activation delivers the Awake calls held back during the copy, for both parts, and
        // registers the copied renderer. The template stays off, so the registry then holds
        // exactly one.
        copy.SetActive(true);
        Assert.Equal(2, Part.awakes);
        Assert.Single(World.Current.Registry<MeshRenderer>());
    }

    [Fact]
    public void A_copy_placed_under_a_parent_takes_the_given_pose()
    {
        World.Reset();
        var (root, _, _) = Template();
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(10, 0, 0);
        // The pose passed here is a world pose: with the holder at x = 10 the copy still ends at
        // (0, 0, 50), so its local x has to be -10.
        var copy = GameObject.Instantiate(root, new Vector3(0, 0, 50), Quaternion.Identity, holder.transform);
        Assert.Same(holder.transform, copy.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 50), copy.transform.position) < 1e-4f);
        // Without a pose the template's local position is kept and read relative to the new
        // parent: (10, 0, 0) + (1, 2, 3) = (11, 2, 3).
        var local = GameObject.Instantiate(root, holder.transform);
        Assert.Equal(root.transform.localPosition, local.transform.localPosition);
        Assert.True(Vector3.Distance(new Vector3(11, 2, 3), local.transform.position) < 1e-4f);
    }
}
