/*
 * Drops a tagged box into a hand-built yard and counts the static events that DumpTruckContact and
 * CargoContact raise. Yard builds the scene, a TestGame loads and steps it, and local handlers
 * count OnMoveFinish, OnGameOver and OnGameRestart. Because the events are static, handlers are
 * subscribed before the scene loads and removed in a finally block; one left behind would go on
 * counting during other tests.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DumpTruck;
using Xunit;

namespace TruckYard.Game.Tests.DumpTruck;

/// The truck and the cargo turn contacts into class events: a small yard of a floor, a truck with a
/// bed trigger and a hazard, with one box dropped onto it.
public class ContactTests
{
    private static SceneCatalogue Yard(string tag, Vector3 dropAt, bool truckBody = true) => TestGame.OneScene(scene =>
    {
        var floor = scene.Add(new SceneObject("Floor"));
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 6);

        var truck = scene.Add(new SceneObject("Truck"));
        // With a body on the truck, contacts of the bed and cab colliders reach DumpTruckContact
        // on the parent; kinematic keeps the truck from falling or being pushed by the box.
        if (truckBody) truck.AddComponent<RigidBody>().IsKinematic = true;
        var cab = new SceneObject("Cab", truck);
        cab.Transform.LocalPosition = new Vector3(3, 1, 0);
        cab.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var bed = new SceneObject("Bed", truck);
        bed.Transform.LocalPosition = new Vector3(0, 1, 0);
        var trigger = bed.AddComponent<BoxCollider>();
        // Centred at y 1 and 2 high, the trigger spans x -1.5 to 1.5 and y 0 to 2, so it ends
        // short of the cab, which starts at x 2.
        trigger.Size = new Vector3(3, 2, 2);
        trigger.IsTrigger = true;
        truck.AddComponent<DumpTruckContact>();

        var hazard = scene.Add(new SceneObject("Hazard") { Tag = CargoContact.HazardTag });
        hazard.Transform.Position = new Vector3(-6, 0.5f, 0);
        hazard.AddComponent<BoxCollider>().IsTrigger = true;

        var box = scene.Add(new SceneObject("Box") { Tag = tag });
        box.Transform.Position = dropAt;
        box.AddComponent<RigidBody>();
        box.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        box.AddComponent<CargoContact>();
    });

    /// <summary>
    /// The box is 0.8 high, so IntoBed puts its bottom at 2.6, clear of the trigger's top at 2, and
    /// it has to enter by falling.
    /// </summary>
    private static readonly Vector3 IntoBed = new(0, 3, 0), OntoCab = new(3, 4, 0), OntoHazard = new(-6, 2, 0);

    public static TheoryData<string, string, int, int, int> Drops() => new()
    {
        { "Cargo", "bed", 1, 0, 0 },
        { "Crate", "bed", 0, 0, 0 },
        { "RestartCube", "bed", 0, 0, 0 },
        { "FinishCube", "cab", 0, 1, 0 },
        { "Cargo", "cab", 0, 0, 0 },
        { "Cargo", "hazard", 0, 0, 1 },
    };

    [Theory, MemberData(nameof(Drops))]
    public void A_dropped_box_raises_only_the_event_its_tag_and_landing_call_for(string tag, string where, int moveFinish, int gameOver, int restart)
    {
        // Words other than bed and cab fall through to the hazard, so a new landing place needs
        // its own arm.
        var at = where switch { "bed" => IntoBed, "cab" => OntoCab, _ => OntoHazard };
        int m = 0, g = 0, r = 0;
        void M() => m++;
        void G() => g++;
        void R() => r++;
        DumpTruckContact.OnMoveFinish += M;
        DumpTruckContact.OnGameOver += G;
        CargoContact.OnGameRestart += R;
        try
        {
            using var game = new TestGame(Yard(tag, at)).Load("Test");
            game.StepSeconds(2f);
        }
        finally
        {
            DumpTruckContact.OnMoveFinish -= M;
            DumpTruckContact.OnGameOver -= G;
            CargoContact.OnGameRestart -= R;
        }
        // Zeros count as much as ones: a second raise of the right event fails as surely as a
        // wrong event.
        Assert.Equal((moveFinish, gameOver, restart), (m, g, r));
    }

    /// Without a body the bed's trigger is a static collider of its own, whose contacts reach only its own object.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_truck_without_a_body_says_so_and_goes_on(bool body, bool logged)
    {
        int m = 0;
        void M() => m++;
        DumpTruckContact.OnMoveFinish += M;
        try
        {
            using var game = new TestGame(Yard("Cargo", IntoBed, body)).Load("Test");
            game.StepSeconds(2f);
            Assert.Equal(logged, game.Engine.Log.Entries.Any(e => e.Text == "The object requires a rigid body."));
            Assert.Equal(body, game.Engine.FindFirst<DumpTruckContact>()!.rb != null);
            Assert.Empty(game.Engine.Errors);
        }
        finally { DumpTruckContact.OnMoveFinish -= M; }
        Assert.Equal(body ? 1 : 0, m);
    }
}
