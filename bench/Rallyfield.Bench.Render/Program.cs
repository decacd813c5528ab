/*
 * Opens a raylib window, uploads the meshes, the lit shader and a radial shadow texture, then
 * times frames that rebuild one flat instance array and draw it in blocks. The top-level code
 * fills the array from StressLayout, and the local Draw function at the bottom reads the same
 * array, meshes and buffer through capture. Ground and unit parts are drawn first, with the
 * blended shadows last. The median frame time is printed before the GL resources are released.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Platform;
using Raylib_cs;
using Rallyfield.Desktop.Hosting;
using Rallyfield.Desktop.Rendering;

// The bare comparison for the host's renderer: the stress scene's instance arrays written straight into the
// instance buffer, no world, no draw list, no batching by key. `--fresh-buffers` makes, fills and frees a
// buffer per draw call, as raylib's DrawMeshInstanced does, to weigh that against one persistent buffer.
var fresh = args.Contains("--fresh-buffers");
// LINQ is lazy here, so just the argument after the flag is parsed. Without the flag, or with
// nothing after it, 600 is used; text that is not a number throws.
var frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(600);
const int WarmUp = 60;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "Rallyfield bare render bench");
// Zero lifts raylib's frame cap; with a cap the median would show the limit instead of the drawing
// cost.
Raylib.SetTargetFPS(0);
using var log = new Logger(TimeProvider.System, new ConsoleLogSink());
// Draw indexes this array with (int)MeshKind, which holds only while the enum's values run from 0
// without gaps.
var meshes = Enum.GetValues<MeshKind>().Select(kind => GpuMesh.Upload(Primitives.Build(kind))).ToArray();
var shader = LitShader.Load(Path.Combine(AppContext.BaseDirectory, "Shaders"), log);
var shadowImage = Raylib.GenImageGradientRadial(64, 64, 0.35f, Color.White, new Color(255, 255, 255, 0));
var shadowTexture = Raylib.LoadTextureFromImage(shadowImage);
Raylib.UnloadImage(shadowImage);
var persistent = new InstanceBuffer();

// Ground, five parts per unit, one shadow per unit: the same instances the host draws.
var parts = StressLayout.Parts.Length;
// Slot 0 is the ground, then comes one block of Units entries per part, then the shadow block.
// With five parts and N units, part 2 of unit 7 sits at 1 + 2N + 7 and the shadows start at 1 +
// 5N.
var instances = new InstanceData[1 + StressLayout.Units * (parts + 1)];
var times = new FrameTimes();
var clock = Stopwatch.StartNew();
var last = 0.0;
for (var frame = 0; frame < WarmUp + frames && !Raylib.WindowShouldClose(); frame++)
{
    var seconds = (float)clock.Elapsed.TotalSeconds;
    instances[0] = new InstanceData(Matrix4x4.CreateScale(8f, 1f, 6f), new Vector4(0.45f, 0.62f, 0.32f, 1f));
    for (var unit = 0; unit < StressLayout.Units; unit++)
    {
        var root = StressLayout.UnitTransform(unit, seconds);
        for (var part = 0; part < parts; part++)
        {
            var (_, local, color) = StressLayout.Parts[part];
            // System.Numerics multiplies row vectors, so local * root applies the part's own
            // offset first and the unit's placement second.
            instances[1 + part * StressLayout.Units + unit] = new InstanceData(local * root, color);
        }
        var body = StressLayout.Parts[0].Local * root;
        instances[1 + parts * StressLayout.Units + unit] = new InstanceData(BlobShadow.Under(body), new Vector4(0, 0, 0, 0.55f));
    }

    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(135, 189, 235, 255));
    var (camera, viewProjection) = GlCamera.Begin(StressLayout.Camera, Vector3.Zero);
    shader.Begin(viewProjection, SceneLighting.Default, camera.Position);
    Rlgl.ActiveTextureSlot(0);
    Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
    if (!fresh) persistent.Upload(instances);
    Draw(MeshKind.Plane, 0, 1);
    for (var part = 0; part < parts; part++) Draw(StressLayout.Parts[part].Mesh, 1 + part * StressLayout.Units, StressLayout.Units);
    // Shadows still test against depth but do not write it, so overlapping discs cannot cut each
    // other out.
    Rlgl.DisableDepthMask();
    shader.SetUnlit(true);
    Rlgl.EnableTexture(shadowTexture.Id);
    Draw(MeshKind.Disc, 1 + parts * StressLayout.Units, StressLayout.Units);
    // A depth clear obeys the depth mask, so writes must be back on before the next
    // ClearBackground.
    Rlgl.EnableDepthMask();
    Rlgl.DisableShader();
    Raylib.EndMode3D();
    Raylib.EndDrawing();

    var now = clock.Elapsed.TotalMilliseconds;
    // The span runs from the end of one frame to the end of the next, so filling the array is
    // counted too.
    if (frame >= WarmUp) times.Add(now - last);
    last = now;
}
Console.WriteLine($"bare raylib ({(fresh ? "a fresh buffer per draw call" : "one persistent buffer")}): median frame {times.Median():0.00} ms over {times.Count} frames");
// GL objects go before the context does.
persistent.Dispose();
shader.Dispose();
foreach (var mesh in meshes) mesh.Dispose();
Raylib.UnloadTexture(shadowTexture);
Raylib.CloseWindow();

void Draw(MeshKind mesh, int first, int count)
{
    if (!fresh)
    {
        persistent.Draw(meshes[(int)mesh], first, count);
        return;
    }
    using var buffer = new InstanceBuffer();
    buffer.Upload(instances.AsSpan(first, count));
    // This buffer holds just the slice, so the draw starts at 0 and not at first.
    buffer.Draw(meshes[(int)mesh], 0, count);
}
