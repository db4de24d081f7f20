/*
 * Checks the transform hierarchy and the rotation helpers it relies on: conversion between local
 * and world placement, reparenting, Euler angles, axis directions, interpolation, and the version
 * number that tells a reader a transform has moved. Most tests take a parent and child from Pair
 * and compare vectors through Near, which allows for rounding. The version test adds a grandchild
 * and varies which transforms are read between moves.
 */
using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The locals are filled by the scene callback that Make runs, so they are set by the time the
    /// pair is returned.
    /// </summary>
    private static (SceneObject parent, SceneObject child) Pair()
    {
        SceneObject p = null!, c = null!;
        TestWorld.Make(s =>
        {
            p = s.CreateObject("parent");
            c = p.CreateChild("child");
        });
        return (p, c);
    }

    [Fact]
    public void World_placement_follows_the_parent()
    {
        var (p, c) = Pair();
        p.Transform.Position = new Vector3(10, 0, 0);
        p.Transform.Rotation = MathEx.FromEuler(0, 90, 0);
        p.Transform.LocalScale = new Vector3(2, 2, 2);
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // +90° about +Y turns +Z onto +X; scale doubles the offset.
        Near(new Vector3(12, 0, 0), c.Transform.Position);
        Near(new Vector3(1, 0, 0), c.Transform.Forward);
        // Setting a world position goes back through the parent: the offset (0, 4, 0) is unchanged
        // by a turn about Y and halved by the scale of 2, which gives (0, 2, 0).
        c.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), c.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement()
    {
        var (p, c) = Pair();
        p.Transform.Position = new Vector3(5, 1, -3);
        p.Transform.Rotation = MathEx.FromEuler(10, 40, 0);
        c.Transform.LocalPosition = new Vector3(1, 2, 3);
        var pos = c.Transform.Position;
        var rot = c.Transform.Rotation;
        // With no parent, local and world placement coincide, so the local values must be
        // rewritten for the object to stay put; attaching it again must bring back the first local
        // position.
        c.SetParent(null);
        Near(pos, c.Transform.Position);
        Assert.True(MathEx.Angle(rot, c.Transform.Rotation) < 0.01f);
        c.SetParent(p);
        Near(pos, c.Transform.Position);
        Near(new Vector3(1, 2, 3), c.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 45, 90)]
    public void Euler_angles_round_trip_within_0_to_360(float x, float y, float z)
    {
        var e = MathEx.ToEuler(MathEx.FromEuler(x, y, z));
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
        // Compares the rotations as well as the angles, since different Euler triples can describe
        // the same rotation.
        Assert.True(MathEx.Angle(MathEx.FromEuler(x, y, z), MathEx.FromEuler(e)) < 0.05f);
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void Axes_look_along_and_rotate_around()
    {
        var (p, _) = Pair();
        var t = p.Transform;
        t.LookAlong(new Vector3(1, 0, 0), Vector3.UnitY);
        Near(new Vector3(1, 0, 0), t.Forward);
        Near(Vector3.UnitY, t.Up);
        // Right-handed with +Y up: looking along +X, the right hand points along +Z.
        Near(new Vector3(0, 0, 1), t.Right);

        t.Rotation = Quaternion.Identity;
        t.Position = new Vector3(2, 0, 0);
        // A quarter turn about +Y through the origin takes +X to -Z, so (2, 0, 0) lands on (0, 0,
        // -2). The object turns with its orbit, so its forward axis goes from +Z to +X.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -2), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void Slerp_halfway_between_two_headings()
    {
        var a = MathEx.FromEuler(0, 0, 0);
        var b = MathEx.FromEuler(0, 90, 0);
        var mid = Quaternion.Slerp(a, b, 0.5f);
        Assert.Equal(45f, MathEx.ToEuler(mid).Y, 2);
    }

    // Which transform of a parent, child and grandchild is moved, in turn; after each move the
    // transforms whose version was read must show a new one, whichever of them were read in between.
    [Theory]
    [InlineData("parent,child,parent,grand,parent")]
    [InlineData("grand,parent,parent,child,child,parent")]
    [InlineData("child,child,grand,parent,grand")]
    public void A_move_shows_in_the_version_of_everything_below_it_that_was_read(string moves)
    {
        var (p, c) = Pair();
        var g = c.CreateChild("grand");
        var all = new[] { p.Transform, c.Transform, g.Transform };
        // Null marks a transform that was not read in the last round, so nothing is expected of
        // its version.
        var seen = new int?[3];
        int round = 0;
        foreach (var name in moves.Split(','))
        {
            int moved = Array.IndexOf(["parent", "child", "grand"], name);
            all[moved].LocalPosition += Vector3.UnitX;
            // Starts at the moved transform because a move affects itself and those below it, not
            // its ancestors.
            for (int i = moved; i < 3; i++)
                if (seen[i] is int before) Assert.NotEqual(before, all[i].Version);
            // Read some of them, a different choice each round, so both read and unread ones are moved again.
            round++;
            // Odd rounds read only the child, even rounds the parent and grandchild. In the first
            // case, the parent's move in round 3 is therefore checked against the versions read in
            // round 2.
            for (int i = 0; i < 3; i++) seen[i] = (round + i) % 2 == 0 ? all[i].Version : null;
        }
        // No rotation or scale is set, so the grandchild's world position is the plain sum of the
        // offsets.
        Assert.Equal(p.Transform.Position + c.Transform.LocalPosition + g.Transform.LocalPosition, g.Transform.Position);
    }
}
