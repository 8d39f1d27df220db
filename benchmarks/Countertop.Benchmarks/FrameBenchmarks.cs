using System.Numerics;
using BenchmarkDotNet.Attributes;
using Countertop.Engine;
using Countertop.Engine.Tweening;

namespace Countertop.Benchmarks;

/// <summary>One frame of a busy scene: a thousand objects that each update and breathe in an endless tween. A frame should allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Objects = 1_000;
    private const float FrameSeconds = 1f / 60;

    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        for (int i = 0; i < Objects; i++)
        {
            var gameObject = _runtime.AddToScene(new GameObject("drifter"));
            gameObject.AddComponent<Drifter>();
            gameObject.Transform.DOScale(1.2f, 0.5f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        for (int i = 0; i < 10; i++)
        {
            _runtime.Frame(FrameSeconds);
        }
    }

    [Benchmark]
    public void Frame() => _runtime.Frame(FrameSeconds);

    private sealed class Drifter : Component
    {
        private static readonly Vector2 s_step = new(0.01f, -0.005f);

        protected override void Update() => Transform.LocalPosition += s_step;
    }
}
