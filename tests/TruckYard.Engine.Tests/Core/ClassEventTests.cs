/*
 * Checks that a static event reaches just the behaviours that are enabled on active, living
 * objects. Each Listener subscribes and unsubscribes through its enable and disable callbacks, so
 * the counts in Heard show whether the engine made those callbacks at the right times.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class ClassEventTests
{
    /// The usual shape of a class event: subscribe when enabled, unsubscribe when disabled.
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Being static, the event outlives every scene, so a handler that is not removed would
        /// keep its old listener hearing calls.
        /// </summary>
        public static event Action? OnGameOver;
        public static void GameOver() => OnGameOver?.Invoke();
        public int Heard { get; private set; }

        protected internal override void OnEnabled() => OnGameOver += Hear;
        protected internal override void OnDisabled() => OnGameOver -= Hear;
        private void Hear() => Heard++;
    }

    [Fact]
    public void Only_enabled_listeners_on_active_objects_hear_a_class_event()
    {
        var listeners = new Dictionary<string, Listener>();
        var cat = new SceneCatalogue();
        cat.Add("A", s =>
        {
            foreach (var name in new[] { "on", "disabled", "hidden", "destroyed", "late" })
                listeners[name] = s.Add(new SceneObject(name)).AddComponent<Listener>();
            // Hidden while the scene is still being built, so it first subscribes when it is shown
            // below.
            listeners["late"].Object.SetActive(false);
        });
        var e = new Engine(cat, new SettingsStore(null), seed: 1);
        e.LoadNow("A");
        e.Step(TestWorld.Dt, new InputFrame());

        listeners["disabled"].Enabled = false;
        listeners["hidden"].Object.SetActive(false);
        e.DestroyNow(listeners["destroyed"].Object);
        listeners["late"].Object.SetActive(true);
        Listener.GameOver();

        Assert.Equal(
            new Dictionary<string, int> { ["on"] = 1, ["disabled"] = 0, ["hidden"] = 0, ["destroyed"] = 0, ["late"] = 1 },
            listeners.ToDictionary(kv => kv.Key, kv => kv.Value.Heard));

        // A reload leaves none of the old scene's handlers on the event.
        var old = listeners["on"];
        e.RequestReload();
        e.Step(TestWorld.Dt, new InputFrame());
        Listener.GameOver();
        Assert.Equal(1, old.Heard);
        Assert.Equal(1, listeners["on"].Heard);
    }
}
