/*
 * Measures the time and allocation of one engine frame over 200 objects that Setup builds once.
 * Frame ticks the world by a sixtieth of a second, then draws it into a backend that only counts
 * quads. The scene's state carries over from one measured frame to the next.
 */
using BenchmarkDotNet.Attributes;
using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Tortaluna.Bench;

/// <summary>One engine frame with 200 active objects: each updates, runs a routine, keeps a looping
/// tween and draws a sprite.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private World _world = null!;

    private sealed class Spinner : Component
    {
        private float _t;
        /// <summary>
        /// One wait object serves every yield, so the endless routine creates no new one per blink.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.25f);
        protected override void Start() => StartCoroutine(Blink());
        protected override void Update()
        {
            _t += Time.DeltaTime;
            Transform.LocalRotationZ = _t * 30f;
        }
        private System.Collections.IEnumerator Blink()
        {
            while (true) yield return _wait;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStdErr = false;
        _world = new World(new WorldOptions { Render = new NullRenderBackend() });
        var cam = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 10;
        var sprite = Sprite.Create(Texture2D.White, new Vector2(0.5f, 0.5f), 1f);
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("obj" + i);
            // Integer division gives 10 rows of 20: object 0 sits at (-10, -5), object 199 at (9,
            // 4).
            go.Transform.LocalPosition = new Vector3(i % 20 - 10, i / 20 - 5, 0);
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            go.AddComponent<Spinner>();
            go.Transform.DOScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        // Two seconds of game time, so the 0.25 s waits and 0.5 s tweens have repeated before
        // measuring starts.
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark(Description = "one frame, 200 objects (update, routines, tweens, drawing)")]
    public void Frame()
    {
        _world.Tick(1.0 / 60.0);
        _world.Draw();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
