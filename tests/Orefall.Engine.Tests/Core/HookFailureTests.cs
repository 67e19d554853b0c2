using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Tests.Core;

/// <summary>A hook that throws: switched off and logged in the game, rethrown under the headless host.</summary>
public class HookFailureTests
{
    private readonly List<(LogLevel Level, string Text)> _log = [];

    /// <summary>Throws from the one hook named in <see cref="FailIn"/>, every time that hook runs.</summary>
    private sealed class Faulty : Component
    {
        public string FailIn = "";
        public int Updates;

        private void Fail(string hook)
        {
            if (hook == FailIn) throw new InvalidOperationException($"broken in {hook}");
        }

        protected internal override void Created() => Fail(nameof(Created));
        protected internal override void Start() => Fail(nameof(Start));
        protected internal override void Update()
        {
            Fail(nameof(Update));
            Updates++;
        }
        protected internal override void PhysicsStep() => Fail(nameof(PhysicsStep));
        protected internal override void AfterFrame() => Fail(nameof(AfterFrame));
        protected internal override void OnAppPaused(bool paused) => Fail(nameof(OnAppPaused));
        protected internal override void OnTriggerEntered(Collider other) => Fail(nameof(OnTriggerEntered));
        protected internal override void OnPointerPressed(PointerEvent e) => Fail(nameof(OnPointerPressed));
    }

    /// <summary>Another part of the game, which must go on and still save.</summary>
    private sealed class Saver : Component
    {
        public int Updates;
        public int Saves;
        protected internal override void Update() => Updates++;
        protected internal override void OnAppPaused(bool paused) => Saves++;
    }

    private sealed class Everything(SceneObject target) : IPointerPicker
    {
        public int Priority => 0;
        public SceneObject? Pick(Vector2 screenPosition) => target;
    }

    public static TheoryData<string> Hooks =>
    [
        "Created", "Start", "Update", "PhysicsStep", "AfterFrame", "OnAppPaused", "OnTriggerEntered", "OnPointerPressed",
    ];

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_throwing_hook_is_logged_once_its_component_is_switched_off_and_the_game_goes_on_and_saves(string hook)
    {
        var (host, faulty, saver) = Build(hook, HookFailurePolicy.SwitchOff);

        host.Frames(5);
        host.Pause();
        host.Frames(5);
        host.Pause();

        var error = Assert.Single(_log, line => line.Level == LogLevel.Error);
        Assert.Contains($"Faulty on 'broken piece' threw in {hook}", error.Text);
        Assert.Contains("broken in " + hook, error.Text);
        Assert.False(faulty.Enabled);
        Assert.False(faulty.IsActiveAndEnabled);
        Assert.Equal(10, saver.Updates);
        Assert.Equal(2, saver.Saves);
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void Under_the_headless_host_a_throwing_hook_reaches_the_caller(string hook)
    {
        var failure = Assert.Throws<InvalidOperationException>(() =>
        {
            var (host, _, _) = Build(hook, HookFailurePolicy.Rethrow);
            host.Frames(5);
            host.Pause();
        });
        Assert.Equal("broken in " + hook, failure.Message);
    }

    /// <summary>
    /// The faulty piece is a trigger with a kinematic ball inside it and takes every pointer press;
    /// the saver lives on an object of its own and comes after it in every hook. The pointer goes
    /// down in the first frame.
    /// </summary>
    private (HeadlessHost Host, Faulty Faulty, Saver Saver) Build(string failIn, HookFailurePolicy policy)
    {
        var scene = new Scene(log: Log.Recording(_log));
        var host = new HeadlessHost(scene, 0.02f);
        scene.HookFailures = policy;
        scene.GetService<PhysicsWorld>();

        var piece = new SceneObject("broken piece");
        var zone = piece.AddComponent<BoxCollider>();
        zone.Size = Vector3.One * 2f;
        zone.IsTrigger = true;
        var faulty = piece.AddComponent<Faulty>();
        faulty.FailIn = failIn;

        var ball = new SceneObject("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        ball.AddComponent<Rigidbody>().IsKinematic = true;

        var ledger = new SceneObject("ledger");
        var saver = ledger.AddComponent<Saver>();

        scene.Pointer.AddPicker(new Everything(piece));
        scene.Load(piece, ball, ledger);
        scene.Pointer.Sample(new Vector2(5, 5), true);
        return (host, faulty, saver);
    }
}
