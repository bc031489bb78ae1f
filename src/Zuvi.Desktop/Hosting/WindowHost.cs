using System.Diagnostics;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// The game's window: a resizable raylib window titled "Zuvi", 1280 × 720 unless asked (F11 toggles fullscreen), the
/// input it reads, the sound device, and the draw step it gives the runtime: the 3D pass, then the
/// interface, then any screenshots asked for, before the frame is presented.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int Width = 1280, Height = 720;
    public const int TargetFps = 60;
    const float LongestFrame = 0.1f;

    readonly Runtime runtime;
    readonly RaylibInput input = new();
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly RaylibAudioDevice? audio;

    /// <param name="unlimitedFrameRate">For benchmarks: frames as fast as they can be drawn.</param>
    public WindowHost(Runtime runtime, bool unlimitedFrameRate = false, WindowSize? size = null)
    {
        this.runtime = runtime;
        if (!IsWindowReady()) OpenWindow(size);
        SetTargetFPS(unlimitedFrameRate ? 0 : TargetFps);
        scene = new SceneRenderer();
        ui = new UiRenderer();
        if (soundOpening is null)
        {
            // A window opened before, whose sound device an earlier host had and closed.
            SetTraceLogLevel(TraceLogLevel.Error);
            soundOpening = Task.FromResult(RaylibAudioDevice.OpenQuietly());
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
        audio = RaylibAudioDevice.TryOpen(runtime.Log, soundOpening);
        soundOpening = null;
        if (audio is not null) runtime.Audio = audio;
        runtime.ScreenSize = new(GetRenderWidth(), GetRenderHeight());
        runtime.Draw = DrawFrame;
        runtime.Scenes.PrepareToShow = new SceneUploads(scene, ui.Textures, runtime.Quality).PrepareSome;
    }

    /// <summary>
    /// Opens the window alone, before there is a runtime to show in it: a start can make the runtime and the
    /// content on a worker meanwhile. The host made next takes this window.
    /// </summary>
    public static void OpenWindow(WindowSize? size = null)
    {
        NoDisplayException.ThrowIfNoDisplay();
        // A failed window is reported by our own line, not raylib's.
        SetTraceLogLevel(TraceLogLevel.None);
        // The sound device needs no window: it opens beside it (tens of milliseconds on some machines).
        var sound = Task.Run(RaylibAudioDevice.OpenQuietly);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = size ?? WindowSize.Default;
        InitWindow(width, height, "Zuvi");
        Task.WhenAny(sound).Wait();
        soundOpening = sound;
        if (!IsWindowReady()) throw new NoDisplayException(NoDisplayException.NoWindow);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetExitKey(KeyboardKey.Null); // Escape belongs to the game
    }

    // The sound device opened beside the last window, for the host that takes that window.
    static Task<bool>? soundOpening;

    /// <summary>Texture and clip changes in the last frame's interface.</summary>
    public int InterfaceStateChanges => ui.StateChanges;

    /// <summary>The same, had the items been drawn in the order they were listed.</summary>
    public int InterfaceUnbatchedStateChanges => ui.UnbatchedStateChanges;

    /// <summary>Items drawn in the last frame's interface.</summary>
    public int InterfaceItems => ui.DrawCalls;

    /// <summary>One frame of the game: input, then the runtime's frame with its drawing; false once the window is closed.</summary>
    public bool Frame()
    {
        if (WindowShouldClose()) return false;
        long start = Stopwatch.GetTimestamp();
        runtime.Timings?.BeginFrame();
        cost.Begin();
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
        input.Sample(runtime.Input);
        runtime.ScreenSize = new(GetRenderWidth(), GetRenderHeight());
        float dt = Math.Min(GetFrameTime(), LongestFrame);
        if (runtime.Timings is { } timings) timings.Mark(timings.Stage("host input"));
        runtime.RunFrame(dt, dt);
        // One upload at most, after the frame is shown: what later screens draw goes up while this one is idle.
        if (Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadAheadBeforeMs) ui.UploadOneAhead();
        audio?.DropReleased();
        NoteFrameTime(start);
        return true;
    }

    // A frame that took longer (its own work and the wait for the frame rate) uploads nothing ahead.
    const double UploadAheadBeforeMs = 1000.0 / TargetFps + 4;

    /// <summary>Textures later screens will draw, uploaded one an idle frame (see <see cref="UiRenderer.UploadAhead"/>).</summary>
    public void UploadAhead(IEnumerable<Engine.Texture> textures) => ui.UploadAhead(textures);

    /// <summary>Frames over this are logged with their scene: a hitch a player would see.</summary>
    public const double LongFrameMs = 50;

    bool firstFrameDrawn;
    DateTime processStart;
    FrameCost cost;
    // The scene this frame drew, and the last one whose first frame was told.
    Scene? drawnScene, toldScene;

    void NoteFrameTime(long start)
    {
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            using var process = Process.GetCurrentProcess();
            processStart = process.StartTime;
            runtime.Log.Info($"First frame drawn {(DateTime.Now - processStart).TotalMilliseconds:0} ms after the process started; the frame: {ms:0} ms ({cost.Describe()})");
        }
        else if (ms > LongFrameMs) runtime.Log.Info($"Long frame: {ms:0} ms in {runtime.Scenes.ActiveSceneName} ({cost.Describe()})");
        if (drawnScene != toldScene)
        {
            toldScene = drawnScene;
            runtime.Log.Debug($"Scene '{drawnScene?.Name}' first drawn {(DateTime.Now - processStart).TotalMilliseconds:0} ms after the process started");
        }
    }

    void DrawFrame()
    {
        var timings = runtime.Timings;
        drawnScene = runtime.Scenes.ActiveScene;
        cost.BeginDraw();
        BeginDrawing();
        try
        {
            scene.Draw(runtime); // clears the screen
            ui.Draw(runtime);
            timings?.Mark(timings.Stage("interface"));
            runtime.WriteScreenshots(ScreenCapture.Write);
        }
        finally
        {
            EndDrawing();
            cost.EndDraw();
        }
        timings?.Mark(timings.Stage("present"));
    }

    /// <summary>
    /// Runs one frame recording what both renderers drew; the frame it returns draws exactly that again (the
    /// same clears, shaders, uniforms, states and draw calls) without the engine: no scripts, no gathering,
    /// culling or sorting, no interface layout.
    /// </summary>
    public Func<bool> Baseline()
    {
        scene.RecordFrames = ui.RecordDrawList = true;
        Frame();
        scene.RecordFrames = ui.RecordDrawList = false;
        var uiItems = ui.LastFrame.ToArray();
        return () =>
        {
            if (WindowShouldClose()) return false;
            BeginDrawing();
            scene.ReplayRecorded();
            ui.DrawBaseline(uiItems);
            EndDrawing();
            return true;
        };
    }

    public void Dispose()
    {
        runtime.Draw = null;
        runtime.Scenes.PrepareToShow = null;
        if (audio is not null)
        {
            runtime.Audio = new NullAudioDevice();
            audio.Dispose();
        }
        ui.Dispose();
        scene.Dispose();
        CloseWindow();
    }
}
