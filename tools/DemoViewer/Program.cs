/*
 * Opens a window on the demo scene with test markers and a hand-drawn overlay, runs it and prints
 * timing, allocation and draw figures. Options are parsed first, and an unknown one returns 2
 * before a window opens; then platform, runtime and scene are set up in that order. The FrameEnded
 * handler rebuilds the overlay and collects statistics into local variables, which the lines after
 * runtime.Run turn into the summary. BuildStress adds many objects as load when asked.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Backends;
using Engine.Desktop;
using SpiralDrop.Content;

// Usage: DemoViewer [--frames N] [--screenshot FILE] [--size WxH]
int frames = 0;
string? shot = null;
bool msaa = true;
(int w, int h)? resizeTo = null;
int stress = 0;
int fps = 60;
int width = DesktopPlatform.DefaultWidth, height = DesktopPlatform.DefaultHeight;
// The ++i in a case takes the option's value, so the loop goes on with the next option.
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--screenshot": shot = args[++i]; break;
        case "--no-msaa": msaa = false; break;
        case "--resize-to":
            string[] rs = args[++i].Split('x');
            resizeTo = (int.Parse(rs[0], CultureInfo.InvariantCulture), int.Parse(rs[1], CultureInfo.InvariantCulture));
            break;
        case "--stress": stress = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--fps": fps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--size":
            string[] wh = args[++i].Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("unknown option " + args[i]);
            return 2;
    }
}

Texture2D? overlayMarker = null;
var startup = Stopwatch.StartNew();
using var platform = new DesktopPlatform(width, height, DesktopPlatform.DefaultTitle, msaa);
Console.WriteLine("window, renderer and fonts ready after " + startup.ElapsedMilliseconds + " ms");
EngineRuntime runtime = EngineRuntime.Create(platform);
Application.targetFrameRate = fps;
DemoScene.Register();
SceneManager.LoadScene(DemoScene.SceneName);
// Orientation check: red marks the bottom-left texel in the UI, on a sprite and on a mesh.
var marker = new Texture2D(2, 2) { filterMode = FilterMode.Point, name = "Marker" };
marker.SetPixels32(new[] { new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255), new Color32(255, 255, 255, 255) });
marker.Apply();
runtime.Tick();
var spriteObject = new GameObject("Marker sprite");
spriteObject.transform.position = new Vector3(-3.2f, 3.5f, 0f);
spriteObject.AddComponent<SpriteRenderer>().sprite = Sprite.Create(marker, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 2f);
var cardObject = new GameObject("Marker card");
cardObject.transform.position = new Vector3(3.2f, 3.5f, 0f);
var card = new Mesh();
card.vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f) };
// Same corner order as the vertices: bottom left, top left, top right, bottom right, so the
// texture stands upright on the card.
card.uv = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) };
card.triangles = new[] { 0, 1, 2, 0, 2, 3 };
cardObject.AddComponent<MeshFilter>().sharedMesh = card;
cardObject.AddComponent<MeshRenderer>().sharedMaterial = new Material("Marker") { mainTexture = marker, unlit = true, fog = false };
overlayMarker = marker;
if (stress > 0)
{
    runtime.Tick();
    BuildStress(stress);
}

// A stand-in for the UI until the toolkit lands: a panel with a button and text in the overlay.
var fonts = (DesktopFonts)platform.Fonts;
var tick = new Stopwatch();
int drawn = 0;
long allocatedAt100 = 0;
double drawSum = 0, presentSum = 0;
double worst = 0;
runtime.FrameEnded += frame =>
{
    if (frame == 1)
        Console.WriteLine("first frame after " + startup.ElapsedMilliseconds + " ms; font " + (fonts.FontPath(FontStyle.Normal) ?? "built-in"));
    BuildOverlay(fonts, platform.Renderer.ScreenSize);
    // Has to follow BuildOverlay, which clears the list first.
    if (overlayMarker != null)
        UIDrawList.Overlay.AddQuad(overlayMarker, new Rect(10f, platform.Renderer.ScreenSize.y - 70f, 60f, 60f), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 255));
    if (frame == 100)
        allocatedAt100 = GC.GetAllocatedBytesForCurrentThread();
    if (frame == 200)
    {
        // The counter belongs to this thread and includes what the handler itself allocates, such
        // as in BuildOverlay.
        Console.WriteLine("allocated over frames 100-200: " + (GC.GetAllocatedBytesForCurrentThread() - allocatedAt100) + " bytes");
        var trail = Engine.Object.FindObjectOfType<TrailRenderer>();
        Console.WriteLine("trail points " + (trail != null ? trail.positionCount : -1));
    }
    if (frame == 30)
    {
        // Restarted here to leave the start-up frames out of the frame rate; the sums below
        // likewise begin at frame 31.
        tick.Restart();
        Console.WriteLine("focused " + platform.Window.IsFocused + ", application focused " + Application.isFocused);
    }
    if (frame == 20 && resizeTo.HasValue)
        Raylib_cs.Raylib.SetWindowSize(resizeTo.Value.w, resizeTo.Value.h);
    if (frame > 30)
    {
        drawSum += platform.DesktopRenderer.LastDrawSeconds;
        presentSum += platform.DesktopRenderer.LastPresentSeconds;
        drawn++;
        worst = Math.Max(worst, Time.unscaledDeltaTime);
    }
};
tick.Start();
runtime.Run(frames);
double seconds = tick.Elapsed.TotalSeconds;
if (shot != null)
    Console.WriteLine(platform.SaveScreenshot(shot) ? "saved " + shot : "screenshot failed");
// With 330 frames asked for and 5 s on the clock, the rate is (330 - 30) / 5 = 60 fps. The worst
// time is held in seconds, so 0.02 prints as 20.0 ms.
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} frames in {1:F2} s ({2:F1} fps), worst frame {3:F1} ms, draw calls {4}, meshes {5}",
    runtime.HasQuit ? frames : frames, seconds, (frames - 30) / seconds, worst * 1000, platform.DesktopRenderer.LastDrawCalls, platform.DesktopRenderer.UploadedMeshes));
// Math.Max keeps the division valid when no frame after 30 was counted; both averages then print
// as 0.00.
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "per frame: issuing {0:F2} ms, presenting {1:F2} ms", drawSum * 1000 / Math.Max(1, drawn), presentSum * 1000 / Math.Max(1, drawn)));
runtime.Shutdown();
return 0;

// Rings of separate segment objects sharing one mesh, the way the game builds its tower.
static void BuildStress(int rings)
{
    // One cube mesh and one material serve all segments, of which there are rings * 30: 10 rings
    // make 300.
    var box = new Mesh { name = "Segment" };
    var v = new System.Collections.Generic.List<Vector3>();
    var t = new System.Collections.Generic.List<int>();
    Vector3[] n = { Vector3.up, Vector3.down, Vector3.left, Vector3.right, Vector3.forward, Vector3.back };
    foreach (Vector3 face in n)
    {
        // An axis that is not parallel to the face's normal, or the cross product would be zero.
        // For up, a is right and b comes out as back.
        Vector3 a = Mathf.Abs(face.y) > 0.5f ? Vector3.right : Vector3.up;
        Vector3 b = Vector3.Cross(face, a);
        int start = v.Count;
        // Each face gets four corners of its own at 0.5 from the centre planes, 24 in all, so
        // RecalculateNormals has no shared vertices to blend across the edges.
        v.Add((face - a - b) * 0.5f); v.Add((face - a + b) * 0.5f); v.Add((face + a + b) * 0.5f); v.Add((face + a - b) * 0.5f);
        t.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
    }
    box.vertices = v.ToArray();
    box.triangles = t.ToArray();
    box.RecalculateNormals();
    var material = new Material("Segment") { color = new Color(0.3f, 0.8f, 0.9f, 1f) };
    var root = new GameObject("Stress");
    root.transform.position = new Vector3(6f, 0f, 8f);
    for (int r = 0; r < rings; r++)
    {
        for (int s = 0; s < 30; s++)
        {
            var go = new GameObject("Segment");
            go.transform.SetParent(root.transform, false);
            go.transform.localRotation = Quaternion.Euler(0f, s * 12f, 0f);
            // Turning the offset by the segment's own rotation puts it 1.7 from the axis with its
            // 1.8 length along the radius, reaching from 0.8 to 2.6. The turn about y leaves the
            // height alone, so ring 2 sits at -5.2. Thirty steps of 12 degrees close the circle.
            go.transform.localPosition = go.transform.localRotation * new Vector3(0f, -r * 2.6f, -1.7f);
            go.transform.localScale = new Vector3(0.4f, 0.3f, 1.8f);
            go.AddComponent<MeshFilter>().sharedMesh = box;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
    }
}

static void BuildOverlay(DesktopFonts fonts, Vector2Int screen)
{
    UIDrawList o = UIDrawList.Overlay;
    o.Clear();
    float w = screen.x, h = screen.y;
    var panel = new Rect(w * 0.08f, h * 0.04f, w * 0.84f, 150f);
    o.AddQuad(null, panel, new Rect(0, 0, 1, 1), new Color32(20, 24, 48, 170));
    var button = new Rect(panel.x + panel.width * 0.5f - 110f, panel.y + 18f, 220f, 56f);
    o.AddQuad(null, button, new Rect(0, 0, 1, 1), new Color32(60, 200, 120, 255));
    const string label = "PLAY";
    float lw = fonts.MeasureWidth(label, 32, FontStyle.Bold);
    // AddText takes the text's bottom-left corner, so half the measured width and line height are
    // subtracted to centre it.
    o.AddText(label, new Vector2(button.center.x - lw * 0.5f, button.center.y - fonts.LineHeight(32) * 0.5f), 32, FontStyle.Bold, new Color32(255, 255, 255, 255));
    const string title = "SpiralDrop demo — tower, ball, fog";
    float tw = fonts.MeasureWidth(title, 22, FontStyle.Normal);
    o.AddText(title, new Vector2(panel.center.x - tw * 0.5f, panel.yMax - 44f), 22, FontStyle.Normal, new Color32(255, 255, 255, 230));
    float y = h - 100f;
    for (int i = 0; i < SampleSizes.Length; i++)
    {
        int size = SampleSizes[i];
        // Lowered by the line's own height before drawing, so texts of 12 to 80 px stack without
        // overlapping.
        y -= fonts.LineHeight(size);
        string sample = Samples[i];
        // The shade is exactly as large as the measured text; glyphs running past it show that
        // measuring and drawing disagree.
        o.AddQuad(null, new Rect(90f, y, fonts.MeasureWidth(sample, size, FontStyle.Normal), fonts.LineHeight(size)), new Rect(0, 0, 1, 1), new Color32(0, 0, 0, 60));
        o.AddText(sample, new Vector2(90f, y), size, size > 30 ? FontStyle.Bold : FontStyle.Normal, new Color32(30, 30, 60, 255));
    }
    // The text starts 8 in, so 52 of the 60 pixels are left to it. PopClip has to follow, as the
    // marker quad is added to the same list later.
    o.PushClip(new Rect(panel.x, panel.y, 60f, panel.height));
    o.AddText("clipped text", new Vector2(panel.x + 8f, panel.y + 90f), 16, FontStyle.Normal, new Color32(255, 220, 120, 255));
    o.PopClip();
}

static partial class Program
{
    private static readonly int[] SampleSizes = { 12, 18, 28, 40, 56, 80 };
    /// <summary>
    /// Static initialisers run in the order written, so this must stay below SampleSizes. Building
    /// the strings once spares the overlay a new set every frame, and index i pairs a string with
    /// its size.
    /// </summary>
    private static readonly string[] Samples = System.Array.ConvertAll(SampleSizes, size => size + "px Quick fox 0123");
}
