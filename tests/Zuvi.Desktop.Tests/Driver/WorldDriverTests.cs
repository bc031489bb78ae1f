/*
 * Checks the commands that act on the game world: walking, teleporting, and comparing positions or
 * stored numbers within a tolerance. Stage sets up a floor, a character with its own controller, a
 * turned camera and a goal; the scripts then run in game time. Positions are checked twice over,
 * by expect-near in the script and by the elapsed time or the exact messages in the test.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Desktop.Tests.Driver;

public class WorldDriverTests
{
    // A character at the origin, on a floor, seen by a main camera turned a quarter to the left, so that walking
    // straight at a goal takes axes other than plain forward.
    static void Stage(Scene s)
    {
        // Centred at -0.5 and 1 high, the floor has its top at y = 0, and the character starts
        // just above it.
        Box("Chao", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0, 0.02f, 0);
        player.AddComponent<CharacterBody>();
        player.AddComponent<ThirdPersonInput>();
        player.AddComponent<ThirdPersonController>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.EulerAngles = new Vector3(-10, 90, 0);
        camera.AddComponent<Camera>();
        // The goal has no collider, so the character can walk right up to its position.
        new GameObject("Meta").Transform.Position = new Vector3(-4, 0, 6);
    }

    static void Box(string name, Vector3 centre, Vector3 size)
    {
        // Only a collider is added, which is enough to block the character.
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void Walk_to_reaches_a_point_and_an_object_with_the_characters_own_controller()
    {
        using var world = new DriverWorld(Stage);
        // Walks may stop a little short, hence the 0.3, while a teleport must land within 0.001.
        // The walks are 5 m to (3, -4) and about 12.2 m from there to Meta.
        var run = world.Run("""
            walk-to 3 0 -4
            expect-near Player 3 0 -4 0.3
            walk-to Meta 20
            expect-near Player -4 0 6 0.3
            teleport Player 10 0.02 10
            expect-near Player 10 0.02 10 0.001
            """);
        DriverWorld.AssertRun(run, 0);
        // 17.2 m at walking speed, less the arrival distance of each walk, take game time; a teleport takes none.
        float speed = world.Runtime.FindObjectOfType<ThirdPersonController>()!.WalkSpeed;
        Assert.InRange(world.Runtime.Time.Time, (17.2 - 0.5) / speed - 0.05, 17.2 / speed + 0.5);
    }

    [Fact]
    public void Walk_to_fails_at_its_timeout_against_a_wall_and_leaves_the_character_standing()
    {
        using var world = new DriverWorld(s =>
        {
            Stage(s);
            // The wall stands on the floor across the straight path and is 0.2 thick, so the face
            // towards the character is at -1.9.
            Box("Parede", new Vector3(0, 1, -2), new Vector3(10, 2, 0.2f));
        });
        var run = world.Run("walk-to 0 0 -5 2\nexpect-near Player 0 0 -5 0.5\nexpect-near Fantasma 0 0 0 1");
        // Stopped by the wall, its face at z = -1.9, a radius and half a skin from it.
        DriverWorld.AssertRun(run, 1,
            "FAIL line 1: walk-to 0 0 -5 2: expected \"Player\" at (0, 0, -5) within 2 s, actual at (0, 0.02, -1.49), 3.51 m away",
            "FAIL line 2: expect-near Player 0 0 -5 0.5: expected (0, 0, -5) within 0.5, actual (0, 0.02, -1.49), 3.51 away",
            "FAIL line 3: expect-near Fantasma 0 0 0 1: expected (0, 0, 0) within 1, actual no object named \"Fantasma\"");
        var player = world.Runtime.Find("Player")!;
        var stopped = player.Transform.Position;
        world.Host.Step(30);
        Assert.True(Vector3.Distance(stopped, player.Transform.Position) < 1e-3f, "its axes were let go");
    }

    [Fact]
    public void Expect_float_near_compares_the_stores_float_within_the_tolerance()
    {
        using var world = new DriverWorld(Stage);
        world.Runtime.Store.SetFloat("player_xZe", 2.5f);
        // 2.52 is 0.02 away and passes; 2.6 is 0.1 away and fails. The missing key reads as 0,
        // which would match, but it fails because the key is absent.
        var run = world.Run("expect-float-near player_xZe 2.52 0.05\nexpect-float-near player_xZe 2.6 0.05\nexpect-float-near player_yZe 0 0.1");
        DriverWorld.AssertRun(run, 1,
            "FAIL line 2: expect-float-near player_xZe 2.6 0.05: expected 2.6 ± 0.05, actual 2.5",
            "FAIL line 3: expect-float-near player_yZe 0 0.1: expected 0 ± 0.1, actual 0 (no key \"player_yZe\", or not of that type)");
    }
}
