/*
 * Checks the transform hierarchy: conversion between local and world pose, reparenting, path
 * lookup and change tracking. Most pose tests share one parent at (10, 0, 5), turned 90 degrees
 * and scaled by 2, so position, rotation and scale all have to be applied in the right order to
 * reach the expected numbers. Expected values follow from one rule: scale the local point, turn
 * it, then add the parent's position. World.Reset runs before objects are created, in
 * ParentAndChild or in the test itself.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between two rotations in degrees, and prints Euler angles on failure
    /// because quaternion components are hard to read.
    /// </summary>
    static void NearRot(Quaternion expected, Quaternion actual)
        => Assert.True(Mathx.Angle(expected, actual) < 0.01f, $"expected {Mathx.ToEuler(expected)}, got {Mathx.ToEuler(actual)}");

    // A parent turned 90 degrees to the right, scaled 2 and moved: its +z points along world +x.
    static GameObject Parent()
    {
        // The quarter turn sends local (x, y, z) to (z, y, -x), so a point's scaled z ends up
        // along world x and its x along negative world z.
        var p = new GameObject("parent");
        p.transform.position = new Vector3(10, 0, 5);
        p.transform.rotation = Mathx.Euler(0, 90, 0);
        p.transform.localScale = new Vector3(2, 2, 2);
        return p;
    }

    // A fresh world with the parent above and a child 1 up and 3 ahead of it in its frame.
    static (GameObject parent, GameObject child) ParentAndChild()
    {
        World.Reset();
        var p = Parent();
        var c = new GameObject("child");
        c.transform.SetParent(p.transform, false);
        c.transform.localPosition = new Vector3(0, 1, 3);
        return (p, c);
    }

    [Fact]
    public void Children_follow_the_parent_pose()
    {
        var (p, c) = ParentAndChild();
        // Local (0, 1, 3) doubles to (0, 2, 6), turns to (6, 2, 0) and moves by (10, 0, 5) to (16,
        // 2, 5).
        Near(new Vector3(16, 2, 5), c.transform.position);
        Near(Vector3.UnitX, c.transform.forward);
        Near(new Vector3(2, 2, 2), c.transform.lossyScale);
        Near(c.transform.position, p.transform.TransformPoint(c.transform.localPosition));
        // The inverse conversion undoes the steps in reverse order: subtract the position, turn
        // back, then divide by the scale.
        Near(c.transform.localPosition, p.transform.InverseTransformPoint(c.transform.position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        World.Reset();
        var p = Parent();
        var c = new GameObject("child");
        c.transform.position = new Vector3(10, 4, 9);
        c.transform.rotation = Mathx.Euler(0, 90, 0);
        // True keeps the world pose, so the local values have to be recomputed against the new
        // parent.
        c.transform.SetParent(p.transform, true);
        Near(new Vector3(10, 4, 9), c.transform.position);
        NearRot(Mathx.Euler(0, 90, 0), c.transform.rotation);
        Near(Vector3.One, c.transform.lossyScale);
        // The world offset from the parent is (0, 4, 4). Turned back it is (-4, 4, 0), and halved
        // for the scale (-2, 2, 0).
        Near(new Vector3(-2, 2, 0), c.transform.localPosition);
        NearRot(Quaternion.Identity, c.transform.localRotation);
        // World scale 1 under a parent of scale 2 needs a local scale of 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), c.transform.localScale);

        // And back out to the root: still the same place.
        c.transform.SetParent(null, true);
        // The parent's scale of 2 is multiplied back in on leaving, so the local scale returns
        // from 0.5 to 1 instead of staying halved.
        Near(new Vector3(10, 4, 9), c.transform.position);
        Near(Vector3.One, c.transform.localScale);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_local_one()
    {
        World.Reset();
        var p = Parent();
        var c = new GameObject("child");
        c.transform.position = new Vector3(1, 0, 0);
        // False leaves the local numbers alone, so the child jumps in the world. Local (1, 0, 0)
        // becomes (2, 0, 0), turns to (0, 0, -2) and lands at (10, 0, 3).
        c.transform.SetParent(p.transform, false);
        Near(new Vector3(1, 0, 0), c.transform.localPosition);
        Near(new Vector3(10, 0, 3), c.transform.position);
        NearRot(Mathx.Euler(0, 90, 0), c.transform.rotation);
    }

    [Fact]
    public void Setting_the_world_position_under_a_parent_lands_there()
    {
        World.Reset();
        var p = Parent();
        var c = new GameObject("child");
        c.transform.SetParent(p.transform, false);
        // The setter takes a world position and has to store the matching local one; storing (3,
        // 3, 3) as it stands would put the child at (16, 6, -1).
        c.transform.position = new Vector3(3, 3, 3);
        Near(new Vector3(3, 3, 3), c.transform.position);
        c.transform.rotation = Mathx.Euler(0, 0, 30);
        NearRot(Mathx.Euler(0, 0, 30), c.transform.rotation);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        World.Reset();
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.transform.SetParent(a.transform);
        // Accepting this would close a loop, and walking up the parents would never end. The
        // assert below checks that the refused call left the parent unset.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
        Assert.Null(a.transform.parent);
    }

    /// <summary>
    /// Each part of the path must name a direct child of the object reached so far. A trailing
    /// slash asks for a child with an empty name, which does not exist here.
    /// </summary>
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Wheel", "Wheel")]
    [InlineData("Body/Wheel/Hub", "Hub")]
    [InlineData("Wheel", null)]          // a grandchild is not found without its path
    [InlineData("Body/Nope", null)]
    [InlineData("Body/", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        World.Reset();
        var car = new GameObject("car");
        var body = new GameObject("Body");
        body.transform.SetParent(car.transform, false);
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(body.transform, false);
        new GameObject("Hub").transform.SetParent(wheel.transform, false);
        // The ?. turns a failed lookup into null, so found and not found rows share one assert.
        Assert.Equal(expected, car.transform.Find(path)?.gameObject.name);
    }

    [Fact]
    public void Find_also_sees_children_that_are_off()
    {
        World.Reset();
        var car = new GameObject("car");
        var light = new GameObject("Light");
        light.transform.SetParent(car.transform, false);
        light.SetActive(false);
        Assert.Same(light.transform, car.transform.Find("Light"));
        // The search by name over the world skips inactive objects, unlike the path lookup on a
        // transform just above.
        Assert.Null(GameObject.Find("Light"));
    }

    /// <summary>
    /// A transform's version changes when its pose is marked as changed, and a change to a parent
    /// also marks its children. Equality is judged by bits, so the test needs a value that is equal
    /// by == and still different in storage: negative zero.
    /// </summary>
    [Fact]
    public void Setting_a_pose_to_its_own_bits_moves_nothing_but_a_zero_of_the_other_sign_does()
    {
        var (p, c) = ParentAndChild();
        var box = c.AddComponent<BoxCollider>();
        // Bounds are read once before anything moves, so the last assert also proves that bounds
        // already read follow a later move.
        _ = box.bounds;
        // Snapshots of both counters. The tests compare for equal or different and do not rely on
        // how far a version advances.
        int parentVersion = p.transform.version, childVersion = c.transform.version;

        // The same values again, as a car keeping its heading sets them every step: nothing is marked.
        p.transform.position = p.transform.position;
        p.transform.localRotation = p.transform.localRotation;
        p.transform.localScale = p.transform.localScale;
        c.transform.SetLocalPositionAndRotation(c.transform.localPosition, c.transform.localRotation);
        Assert.Equal(parentVersion, p.transform.version);
        Assert.Equal(childVersion, c.transform.version);

        // -0 equals 0 but is not the same bits: it is stored, and the child below is moved on.
        p.transform.localPosition = new Vector3(10, -0f, 5);
        // Vector equality would accept +0 here, so the sign is checked to prove the new bits were
        // really stored.
        Assert.True(float.IsNegative(p.transform.localPosition.Y));
        Assert.NotEqual(parentVersion, p.transform.version);
        Assert.NotEqual(childVersion, c.transform.version);
        p.transform.localRotation = Mathx.Euler(0, 0, 0);
        // With the parent's turn gone the scaled offset stays (0, 2, 6), so the child is at (10,
        // 2, 11) instead of (16, 2, 5).
        Near(new Vector3(10, 2, 11), c.transform.position);
        Near(new Vector3(10, 2, 11), box.bounds.center);
    }
}
