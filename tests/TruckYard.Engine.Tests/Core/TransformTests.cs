/*
 * Checks two things about transforms: that the version number changes only when a write really
 * alters the transform, and that world rotation, position and directions agree with the world
 * matrix under a turned parent. The first test builds a chain of parent, car and wheel, makes one
 * named write to the car and compares versions before and after. The second compares the
 * transform's own properties with results worked out from its matrix.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Each name must match a case of the switch in the test below. A misspelt one would write
    /// nothing, and a row expecting no move would then pass without testing anything.
    /// </summary>
    public static TheoryData<string, bool> Writes => new()
    {
        { "same local position", false },
        { "same world position", false },
        { "same rotation", false },
        { "same world rotation", false },
        { "same scale", false },
        { "new position", true },
        { "new rotation", true },
        { "new scale", true },
    };

    /// A write that leaves the transform where it was keeps its version and its child's, so nothing
    /// downstream (physics sync, kept lit corners) takes it for a move; a real change moves both.
    [Theory]
    [MemberData(nameof(Writes))]
    public void Only_a_write_that_changes_the_transform_moves_it_and_its_children(string write, bool moves)
    {
        var parent = new SceneObject("Parent").Transform;
        // The parent is moved and turned so that writing a world position or rotation has to be
        // converted back to local values, where rounding could look like a move.
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        var t = new SceneObject("Car", parent.Object).Transform;
        t.LocalPosition = new Vector3(4, 0, -2);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        t.LocalScale = new Vector3(2, 1, 1);
        var child = new SceneObject("Wheel", t.Object).Transform;
        // Read only after the setup, whose own writes may change the versions.
        int version = t.Version, childVersion = child.Version;

        switch (write)
        {
            case "same local position": t.LocalPosition = t.LocalPosition; break;
            case "same world position": t.Position = t.Position; break;
            case "same rotation": t.LocalRotation = t.LocalRotation; break;
            case "same world rotation": t.Rotation = t.Rotation; break;
            case "same scale": t.LocalScale = new Vector3(2, 1, 1); break;
            // A step of a thousandth of a unit must still count, which limits how loosely the
            // transform may compare old and new values.
            case "new position": t.LocalPosition += new Vector3(0, 0, 0.001f); break;
            case "new rotation": t.LocalRotation = Quaternion.Identity; break;
            case "new scale": t.LocalScale = Vector3.One; break;
        }

        Assert.Equal(moves, t.Version != version);
        Assert.Equal(moves, child.Version != childVersion);
    }
    /// A child of a turned parent, itself turned about another axis: its world rotation, its forward
    /// and its direction transforms all agree with its world matrix.
    [Fact]
    public void A_child_of_a_rotated_parent_turns_with_its_world_matrix()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(2, 0, -1);
        // The turns are about different axes, so their order matters: the child's forward tips to
        // (0, -0.5, 0.866) about X, then swings to (0.866, -0.5, 0) about Y.
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = new SceneObject("Child", parent.Object).Transform;
        child.LocalPosition = new Vector3(0, 1, 3);
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6);

        var m = child.WorldMatrix;
        Vector3 ByMatrix(Vector3 d) => Vector3.Normalize(Vector3.TransformNormal(d, m));
        Near.Same(Quaternion.Concatenate(child.LocalRotation, parent.LocalRotation), child.Rotation);   // its own turn, then the parent's
        Near.Equal(ByMatrix(Vector3.UnitZ), child.Forward, 1e-5f);
        Near.Equal(ByMatrix(Vector3.UnitX), child.Right, 1e-5f);
        Near.Equal(ByMatrix(Vector3.UnitY), child.Up, 1e-5f);
        var d = new Vector3(0.3f, -0.5f, 0.8f);
        // Compared without normalising, so the length of `d` must survive as well as its
        // direction.
        Near.Equal(Vector3.TransformNormal(d, m), child.TransformDirection(d), 1e-5f);
        Near.Equal(d, child.InverseTransformDirection(child.TransformDirection(d)), 1e-5f);
        Near.Equal(Vector3.Transform(Vector3.Zero, m), child.Position, 1e-5f);
        // The parent's quarter turn takes the local offset (0, 1, 3) to (3, 1, 0); adding its
        // position (2, 0, -1) gives this point, a check that does not lean on the matrix.
        Near.Equal(new Vector3(5, 1, -1), child.Position, 1e-5f);
    }
}
