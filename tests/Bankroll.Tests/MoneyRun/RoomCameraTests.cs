/*
 * Plays the money room headless on the configured maps and checks, frame by frame, that the person
 * and the investment labels stay where the camera should show them. The theory calls PlayRoom
 * twice per map, first with an Autopilot and then with a RoomTour, and both walkers feed the game
 * through the static Input.Driver. PlayRoom and CheckLabels add text to one shared failure list
 * instead of asserting, and the first failures end the run. A separate fact tests ViewFit.Place
 * alone, with the projection worked out by hand.
 */
using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.MoneyRun;

/// <summary>The room's camera keeps the person on screen, at the window shapes a player may have.</summary>
[Collection("Host")]
public sealed class RoomCameraTests : IDisposable
{
    private readonly TempDir m_Dir = new();

    public void Dispose() => m_Dir.Dispose();

    /// <summary>
    /// Width and height in pixels: a 9:16 portrait, a 16:9 landscape and a square window.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 960, 540 }, { 700, 700 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Person_StaysInsideTheSafeArea_ForTheWholeRoomPhase_OnEveryMap(int width, int height)
    {
        var failures = new List<string>();
        // ConfiguredMaps runs before each pass and opens and closes a host of its own. That falls
        // between plays, because PlayRoom disposes its host on return.
        for (int map = 1; map <= ConfiguredMaps() && failures.Count == 0; map++)
        {
            // The autopilot's own route, then a tour past every pedestal: the room's far sides too.
            PlayRoom(map, width, height, run => new Autopilot(1), failures);
            if (failures.Count == 0) PlayRoom(map, width, height, run => new RoomTour(run), failures);
        }
        // One bad frame can add several lines, so four are enough to show.
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(4)));
    }

    /// <summary>
    /// The walker comes as a factory because a RoomTour reads its stops from the run, which exists
    /// only once this method has opened the level.
    /// </summary>
    private void PlayRoom(int map, int width, int height, Func<LevelRun, IInputSource> walker, List<string> failures)
    {
        // A fresh data directory per play keeps progress saved in one play out of the next.
        string dir = Path.Combine(m_Dir.Path, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir, ScreenWidth = width, ScreenHeight = height, RandomSeed = map });
        var run = new LevelRun(host).Open(map);
        // An Autopilot brings the person into the room in both plays; the walker under test takes
        // over once the person can move.
        Input.Driver = new Autopilot(1);
        run.Step("the level starts", () => run.Controller.GameStarted, 5);
        run.SkipToMachine(800);
        run.Step("the person may walk the room", () => run.Carrier.CanMove, 60);
        var driver = walker(run);
        Input.Driver = driver;

        var person = run.Rig.People!.Transform;
        // The check comes before the step, so the frame in which control begins is judged too. The
        // limit is 7200 frames.
        for (int frame = 0; !run.Rig.win && frame < 120 * 60; frame++)
        {
            var camera = Camera.Main!;
            // Feet and top of the head are both tested, so a person cut off at either end fails.
            foreach (var point in new[] { person.Position, person.Position + new Vector3(0f, RoomFocus.PersonHeight, 0f) })
            {
                var v = camera.WorldToViewportPoint(point);
                if (!ViewFit.Inside(v, ViewFit.RoomSafeArea))
                    failures.Add($"{driver.GetType().Name} on map {map} at {width}x{height}, frame {frame}: the person at {point} shows at ({v.X:0.00}, {v.Y:0.00})");
            }
            CheckLabels(camera, run, $"{driver.GetType().Name} on map {map} at {width}x{height}, frame {frame}", failures);
            if (failures.Count > 0) break;
            host.Step();
        }
        // The driver is static and would otherwise outlive this host.
        Input.Driver = null;
        // A break leaves win false as well, so this is reported only when nothing else failed.
        if (failures.Count == 0 && !run.Rig.win) failures.Add($"{driver.GetType().Name} on map {map}: the person did not reach the finish");
    }

    /// <summary>Each shown worth label lies on screen, and nearer its own pedestal (at the height of its name) than any other when that pedestal is in view.</summary>
    private static void CheckLabels(Camera camera, LevelRun run, string where, List<string> failures)
    {
        var invests = run.Carrier.Investments!.Invests;
        foreach (var invest in invests)
        {
            var label = invest.Label!;
            if (!label.SceneObject.ActiveInHierarchy) continue;
            var v = camera.WorldToViewportPoint(label.Transform.Position);
            var size = label.Bounds.Size;
            // Half the label's width as a share of the picture. At depth z the picture is 2 * z *
            // tan(fov / 2) * aspect wide, and half the label is size / 2, hence the 4. With size
            // 2, depth 10, a 64 degree field and aspect 0.5625 this is 2 / 14.06 = 0.14.
            float half = MathF.Max(size.X, size.Z) / (4f * v.Z * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f) * camera.Aspect);
            if (v.X - half < 0f || v.X + half > 1f || v.Y < 0f || v.Y > 1f)
                failures.Add($"{where}: {invest.Name}'s label \"{label.Text}\" is cut off at ({v.X - half:0.00}..{v.X + half:0.00}, {v.Y:0.00})");
            var own = camera.WorldToViewportPoint(WorthLabels.Anchor(invest));
            // A pedestal out of the picture has its label at the edge on its side.
            if (own.X < 0f || own.X > 1f) continue;
            // Distances are in viewport units, where both axes run from 0 to 1 whatever the window
            // shape. A tie with another pedestal passes.
            float ownDistance = Vector2.Distance(new(v.X, v.Y), new(own.X, own.Y));
            foreach (var other in invests)
            {
                if (other == invest) continue;
                var o = camera.WorldToViewportPoint(WorthLabels.Anchor(other));
                if (Vector2.Distance(new(v.X, v.Y), new(o.X, o.Y)) < ownDistance)
                    failures.Add($"{where}: {invest.Name}'s label sits nearer {other.Name}: label ({v.X:0.00}, {v.Y:0.00}), own ({own.X:0.00}, {own.Y:0.00}), other ({o.X:0.00}, {o.Y:0.00})");
            }
        }
    }

    /// <summary>
    /// Walks the person up to every investment in turn and on past it to the side wall, then to the
    /// finish, with the finger as a joystick; a stop that a wall keeps out of reach is given up.
    /// </summary>
    private sealed class RoomTour(LevelRun run) : IInputSource
    {
        private readonly List<Vector3> m_Stops = StopsOf(run);
        private int m_Stop;
        /// <summary>
        /// Polls left with the finger up.
        /// </summary>
        private int m_Rest;
        /// <summary>
        /// Polls spent on the current stop, counted so that an unreachable one can be given up.
        /// </summary>
        private int m_Frames;

        private static List<Vector3> StopsOf(LevelRun run)
        {
            var stops = new List<Vector3>();
            foreach (var invest in run.Carrier.Investments!.Invests)
            {
                var at = invest.Transform.Position;
                stops.Add(at);
                // Eight units outwards on the pedestal's own side: x = 3 leads to 11, x = -3 to
                // -11. At x = 0 the sign is 0 and the same stop is listed twice.
                stops.Add(at + new Vector3(MathF.Sign(at.X) * 8f, 0f, 0f));
            }
            stops.Add(RuntimeObject.FindFirst<WinChecker>()!.Transform.Position);
            return stops;
        }

        public void Poll(InputState state)
        {
            var centre = new Vector2(Device.ScreenWidth * 0.5f, Device.ScreenHeight * 0.5f);
            var at = run.Rig.Transform.Position;
            // Height is ignored; only the distance on the floor counts.
            bool reached = Vector2.Distance(new(at.X, at.Z), new(m_Stops[m_Stop].X, m_Stops[m_Stop].Z)) < 1.3f;
            // The last stop, the finish, is not given up. An earlier one is dropped on the 241st
            // poll without arrival.
            if (m_Stop < m_Stops.Count - 1 && (reached || ++m_Frames > 4 * 60))
            {
                m_Stop++;
                m_Rest = 10;
                m_Frames = 0;
            }
            // A short rest between stops lifts the finger, as a player does.
            if (m_Rest > 0)
            {
                m_Rest--;
                state.SetPointer(false, centre);
                return;
            }
            var to = m_Stops[m_Stop] - at;
            var drag = Vector2.Normalize(new Vector2(to.X, to.Z)) * 80f;
            // The finger first goes down at the centre and is dragged 80 pixels from there on the
            // next poll, so the joystick has a starting point. World x maps to screen x, world z
            // to screen y.
            state.SetPointer(true, state.PointerHeldBefore ? centre + drag : centre);
        }
    }

    [Fact]
    public void Fit_PutsFarApartPoints_InsideTheArea_AtATallAndAWideAspect()
    {
        var rotation = MathX.Euler(53f, 0f, 0f);
        Span<Vector3> points = [new(-9f, 0f, 4f), new(9f, 2f, 14f), new(0f, 0f, -3f)];
        foreach (float aspect in new[] { 9f / 16f, 16f / 9f, 1f })
        {
            var at = ViewFit.Place(new Vector3(0f, 17f, -12f), rotation, 64f, aspect, points, ViewFit.RoomSafeArea);
            foreach (var p in points)
            {
                // The point in camera space: x right, y up, z depth.
                var local = Vector3.Transform(p - at, Quaternion.Inverse(rotation));
                float tan = MathF.Tan(32f * MathX.Deg2Rad);
                // Projects without a Camera, so Place is checked against independent arithmetic.
                // The 32 degrees above are half the 64 passed to Place. At aspect 1, local (2, 1,
                // 10) gives 2 / 6.25 * 0.5 + 0.5 = 0.66 across and 0.58 up.
                var viewport = new Vector3(local.X / (local.Z * tan * aspect) * 0.5f + 0.5f, local.Y / (local.Z * tan) * 0.5f + 0.5f, local.Z);
                // The area is widened by 1e-4 per side, since a fitted point may lie right on the
                // edge and rounding could push it over.
                Assert.True(ViewFit.Inside(viewport, ViewFit.RoomSafeArea + new Vector4(-1e-4f, -1e-4f, 1e-4f, 1e-4f)), $"{p} at aspect {aspect} shows at {viewport}");
            }
        }
        // Points already in view leave the preferred position as it is.
        Span<Vector3> near = [new(0f, 0f, 2f)];
        var kept = ViewFit.Place(new Vector3(0f, 17f, -12f), rotation, 64f, 9f / 16f, near, ViewFit.RoomSafeArea);
        Assert.True(Vector3.Distance(new Vector3(0f, 17f, -12f), kept) < 1e-4f, $"moved to {kept}");
    }

    /// <summary>
    /// The map count comes from the game's own data, which takes a running host to load.
    /// </summary>
    private int ConfiguredMaps()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = m_Dir.Path });
        var config = Resources.Load<SceneObject>("Data/DataConfig")!.GetComponent<BattleDataConfig>()!;
        return config.loopMaxLevel;
    }
}
