using System.Collections;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.Timing;
using Countertop.Game.scenes;

namespace Countertop.Game.shell.effects;

/// <summary>
/// A ripple where each new touch begins, from a pool of <see cref="poolSize"/> ripples made on
/// the first frame: the first idle one shows there and hides again <see cref="deactivateDelay"/>
/// seconds of game time later; with every ripple showing, a touch shows none. Ripples are sized
/// by the scene: the template's size in the first scene, 3.8 times it in the kitchen, half of it
/// elsewhere. Held or moving, a touch makes no more ripples.
/// </summary>
public sealed class ScreenTouchControl : Component
{
    public const string MissingTemplateMessage = "Reference to the rippleEffect is missing or null!";

    public const float OtherSceneScale = 0.5f;

    public Func<GameObject>? rippleEffect;

    public int poolSize = 10;

    public float deactivateDelay = 2f;

    public List<GameObject> objectPool = new();

    public float menuSceneScale = 1f;

    public float cookingSceneScale = 3.8f;

    private Vector2 _rippleScale = Vector2.One;
    private WaitForSeconds? _wait;

    /// <summary>The ripple's scale in a scene of that name.</summary>
    public float ScaleFor(string sceneName) => sceneName switch
    {
        GameScenes.FirstSceneName => menuSceneScale,
        GameScenes.CookingSceneName => cookingSceneScale,
        _ => OtherSceneScale,
    };

    /// <summary>Created: the ripples' size for this scene.</summary>
    protected override void Awake()
    {
        if (rippleEffect is null)
        {
            Runtime.Log.Warning(MissingTemplateMessage);
            return;
        }

        _rippleScale = new Vector2(ScaleFor(Runtime.Scenes.ActiveSceneName));
    }

    /// <summary>First frame: the pool, every ripple hidden.</summary>
    protected override void Start()
    {
        _wait = new WaitForSeconds(deactivateDelay);
        if (rippleEffect is null)
        {
            return;
        }

        for (int i = 0; i < poolSize; i++)
        {
            var ripple = Runtime.Instantiate(rippleEffect, GameObject);
            ripple.Transform.LocalScale = _rippleScale;
            ripple.SetActive(false);
            objectPool.Add(ripple);
        }
    }

    /// <summary>Every frame: a ripple where a touch has just begun.</summary>
    protected override void Update()
    {
        if (Runtime.Services.Find<InputState>() is not { PrimaryPressed: true } input)
        {
            return;
        }

        foreach (var ripple in objectPool)
        {
            if (ripple.ActiveSelf)
            {
                continue;
            }

            ripple.Transform.Position = input.PointerPosition;
            ripple.SetActive(true);
            StartCoroutine(Hide(ripple));
            return;
        }
    }

    private IEnumerator Hide(GameObject ripple)
    {
        yield return _wait;
        ripple.SetActive(false);
    }
}
