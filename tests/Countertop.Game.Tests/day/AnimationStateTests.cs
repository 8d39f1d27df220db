/*
 * Checks how a customer's figure follows the mood asked of it, where the figure is placed, and
 * what shows when the character has none. The constructor opens a quiet day and registers the
 * skeleton before a test makes its customer. Tests set currentState on the animation controller,
 * run frames, and compare the clip on track 0 or the controller's currentAnimation.
 */
using System.Numerics;
using Countertop.Engine.Animation;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class AnimationStateTests
{
    private const int OrdinaryDay = 21;

    private readonly KitchenDay _kitchen = new KitchenDay().OpenQuiet(OrdinaryDay);

    public AnimationStateTests()
    {
        _kitchen.Spawner.isKilled = true;
        string figure = Path.Combine(ShippedContent.DataFolder, "..", "animation", "customer.json");
        // The skeleton comes from the animation folder beside the data folder and has to be
        // registered before the first customer is initialized.
        _kitchen.Runtime.Services.Register(SkeletonJson.Load(figure));
        GameStateManager.LevelManager.curDay.customerWaitTime = 4f;
        GameStateManager.UpgradesManager.availableExtras = 0;
    }

    /// <summary>
    /// A character with a figure; the position is the offset that the placement test varies, and
    /// zero means no offset.
    /// </summary>
    private static CostumerSO Animated(Vector3 position = default) =>
        new() { name = "Animated", customerName = "Animated", isAnimated = true, position = position };

    [Fact]
    public void Asking_for_the_state_already_shown_keeps_its_clip_playing()
    {
        var customer = _kitchen.Initialized(Animated());
        var animation = customer.skeletonAnimation!.GetComponent<AnimationController>()!;
        var state = customer.skeletonAnimation.AnimationState!;
        var walking = state.GetCurrent(0)!;
        Assert.Equal("walk", walking.Animation.Name);

        // The same state is asked for again 0.3 seconds into the walk. The track entry must be the
        // same object and its time 0.3 + 0.2 = 0.5; a restarted clip would show 0.2.
        _kitchen.Run(0.3f);
        animation.currentState = AnimationController.State.walk;
        animation.ChangeAnimation();
        _kitchen.Run(0.2f);

        Assert.Same(walking, state.GetCurrent(0));
        Assert.Equal(0.5f, walking.TrackTime, 3);

        // No call to ChangeAnimation follows, so the controller has to notice the new state by
        // itself in the next frame.
        animation.currentState = AnimationController.State.angry;
        _kitchen.Run(KitchenDay.Step);

        Assert.Equal("angry", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal("angry", animation.currentAnimation);
    }

    /// <summary>
    /// The offset replaces the figure's position instead of adding to it, and X changes sign for a
    /// customer from the right: (3, 4) puts the figure at (-3, 4). A zero offset leaves it at (5,
    /// 7).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 7f)]
    [InlineData(3f, 4f, -3f, 4f)]
    public void The_characters_offset_mirrors_for_a_customer_from_the_right_and_none_keeps_the_figure_in_place(float x, float y, float placedX, float placedY)
    {
        var customer = _kitchen.NewCustomer();
        customer.movedFromRight = true;
        customer.skeletonAnimation!.Transform.LocalPosition = new Vector2(5f, 7f);
        // The list holds a single character and must be set before Initialize, which picks the
        // character and places its figure.
        _kitchen.Spawner.customerMod = [Animated(new Vector3(x, y, 0f))];

        customer.Initialize();

        Assert.Equal(new Vector2(placedX, placedY), customer.skeletonAnimation.Transform.LocalPosition);
    }

    [Fact]
    public void A_state_asked_for_during_the_special_clip_follows_when_it_ends()
    {
        var customer = _kitchen.Initialized(Animated());
        var animation = customer.skeletonAnimation!.GetComponent<AnimationController>()!;
        customer.isHappy = true;
        customer.startTime = true;
        _kitchen.Manager.inTutorial = true;
        animation.currentState = AnimationController.State.neutral;

        animation.StartCountDown();
        Assert.True(_kitchen.RunUntil(() => animation.isSpecialPlaying, 3f));
        _kitchen.Run(KitchenDay.Step);
        Assert.Equal(AnimationController.DefaultSpecial, animation.currentAnimation);
        // The request comes while the special clip plays. It neither cuts the clip short, as the
        // check half a second later shows, nor gets lost: it is shown one frame after the clip has
        // ended.
        animation.currentState = AnimationController.State.angry;
        _kitchen.Run(0.5f);
        Assert.Equal(AnimationController.DefaultSpecial, animation.currentAnimation);
        Assert.True(_kitchen.RunUntil(() => !animation.isSpecialPlaying, 3f));
        _kitchen.Run(KitchenDay.Step);

        Assert.Equal("angry", animation.currentAnimation);
    }

    [Fact]
    public void A_character_without_a_figure_shows_its_mood_picture_instead()
    {
        var customer = _kitchen.Initialized(CustomerRig.Character("Ada"));

        // Without a figure the skeleton's object is switched off and the picture is enabled in its
        // place, so the two do not show together.
        Assert.False(customer.skeletonAnimation!.GameObject.ActiveSelf);
        Assert.True(customer.image!.Enabled);
    }
}
