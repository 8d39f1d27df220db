/*
 * Checks the shortcut methods that start tweens straight from a Transform. They find the tween
 * manager through the transform's object, so the tests use the object that TweenWorld keeps in its
 * scene, or a child of it. Most tests start a shortcut, run the world for its duration and compare
 * the transform's local or world values with the target.
 */
using System.Numerics;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.Tests.Tweening;

public sealed class TweenExtensionsTests
{
    private readonly TweenWorld _world = new();

    /// <summary>
    /// Places the world's own object as given and hangs a new child under it, so the child's local
    /// and world values differ.
    /// </summary>
    private Transform Child(Vector2 parentAt, float parentScale, float parentRotation)
    {
        _world.Transform.LocalPosition = parentAt;
        _world.Transform.LocalScale = new Vector2(parentScale);
        _world.Transform.LocalRotation = parentRotation;
        return new GameObject("child", _world.Object).Transform;
    }

    [Fact]
    public void A_shortcut_targets_the_transform_and_lives_with_its_object()
    {
        var tween = _world.Transform.DOLocalMove(Vector2.One, 1f);

        Assert.Same(_world.Transform, tween.Target);
        Assert.Same(_world.Object, tween.Owner);
        Assert.True(_world.Runtime.Tweens.IsTweening(_world.Transform));
    }

    /// <summary>
    /// The shortcuts take world values, which have to be converted through the parent. With the
    /// parent turned by 30, a world rotation of 45 means a local one of 15. The tolerances allow
    /// for rounding in that conversion.
    /// </summary>
    [Fact]
    public void World_moves_and_turns_land_in_world_space_under_a_moved_parent()
    {
        var child = Child(new Vector2(100f, 0f), 2f, 30f);

        child.DOMove(new Vector2(300f, 50f), 0.5f);
        child.DORotate(45f, 0.5f);
        _world.Run(0.5f);

        Assert.Equal(300f, child.Position.X, 1e-3f);
        Assert.Equal(50f, child.Position.Y, 1e-3f);
        Assert.Equal(45f, child.Rotation, 1e-4f);
        Assert.Equal(15f, child.LocalRotation, 1e-4f);
    }

    [Fact]
    public void Local_shortcuts_change_only_their_own_part_of_the_transform()
    {
        var transform = _world.Transform;
        transform.LocalPosition = new Vector2(1f, 2f);

        transform.DOLocalMoveX(10f, 0.5f);
        transform.DOScale(3f, 0.5f);
        transform.DOLocalRotate(-90f, 0.5f);
        _world.Run(0.5f);

        // Y is still 2, so a move along X keeps the other coordinate; the Y move below must
        // likewise keep X at 10.
        Assert.Equal(new Vector2(10f, 2f), transform.LocalPosition);
        Assert.Equal(new Vector2(3f, 3f), transform.LocalScale);
        Assert.Equal(-90f, transform.LocalRotation);

        transform.DOLocalMoveY(-4f, 0.5f);
        _world.Run(0.5f);
        Assert.Equal(new Vector2(10f, -4f), transform.LocalPosition);
    }

    /// <summary>
    /// Y grows downwards, so a hop above the line is negative. Each hop is a parabola, 4 x 20 x p x
    /// (1 - p) at its own progress p: 15 at a quarter and 20 at the middle. Two jumps split the
    /// duration, so 0.5 falls on the landing between them and 0.25 on the first peak.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, -20f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(2, 0.25f, -20f)]
    [InlineData(1, 0.25f, -15f)]
    public void A_jump_hops_above_the_straight_line_towards_the_top_of_the_screen(int jumps, float at, float aboveLine)
    {
        var transform = _world.Transform;
        transform.DOJump(new Vector2(100f, 40f), 20f, jumps, 1f).SetEase(Ease.Linear);

        _world.Run(at);
        Assert.Equal(100f * at, transform.Position.X, 1e-3f);
        Assert.Equal((40f * at) + aboveLine, transform.Position.Y, 1e-3f);

        _world.Run(1f - at);
        Assert.Equal(new Vector2(100f, 40f), transform.Position);
    }

    /// <summary>
    /// An object outside a runtime has no manager to hand the tween to, so the shortcut throws at
    /// once.
    /// </summary>
    [Fact]
    public void A_detached_object_has_no_tweens_to_run_a_shortcut()
    {
        var detached = new GameObject("loose").Transform;

        Assert.Throws<InvalidOperationException>(() => detached.DOScale(2f, 1f));
    }
}
