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
int width = DesktopPlatform.DefaultWidth, height = DesktopPlatform.DefaultHeight;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--screenshot": shot = args[++i]; break;
        case "--no-msaa": msaa = false; break;
        case "--fps": Application.targetFrameRate = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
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

var startup = Stopwatch.StartNew();
using var platform = new DesktopPlatform(width, height, DesktopPlatform.DefaultTitle, msaa);
EngineRuntime runtime = EngineRuntime.Create(platform);
DemoScene.Register();
SceneManager.LoadScene(DemoScene.SceneName);

// A stand-in for the UI until the toolkit lands: a panel with a button and text in the overlay.
var fonts = (DesktopFonts)platform.Fonts;
var tick = new Stopwatch();
int drawn = 0;
double worst = 0;
runtime.FrameEnded += frame =>
{
    if (frame == 1)
        Console.WriteLine("first frame after " + startup.ElapsedMilliseconds + " ms; font " + (fonts.FontPath(FontStyle.Normal) ?? "built-in"));
    BuildOverlay(fonts, platform.Renderer.ScreenSize);
    if (frame == 200)
    {
        var trail = Engine.Object.FindObjectOfType<TrailRenderer>();
        Console.WriteLine("trail points " + (trail != null ? trail.positionCount : -1));
    }
    if (frame > 30)
    {
        drawn++;
        worst = Math.Max(worst, Time.unscaledDeltaTime);
    }
};
tick.Start();
runtime.Run(frames);
double seconds = tick.Elapsed.TotalSeconds;
if (shot != null)
    Console.WriteLine(platform.SaveScreenshot(shot) ? "saved " + shot : "screenshot failed");
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} frames in {1:F2} s ({2:F1} fps), worst frame {3:F1} ms, draw calls {4}, meshes {5}",
    runtime.HasQuit ? frames : frames, seconds, frames / seconds, worst * 1000, platform.DesktopRenderer.LastDrawCalls, platform.DesktopRenderer.UploadedMeshes));
runtime.Shutdown();
return 0;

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
    o.AddText(label, new Vector2(button.center.x - lw * 0.5f, button.center.y - fonts.LineHeight(32) * 0.5f), 32, FontStyle.Bold, new Color32(255, 255, 255, 255));
    const string title = "SpiralDrop demo — tower, ball, fog";
    float tw = fonts.MeasureWidth(title, 22, FontStyle.Normal);
    o.AddText(title, new Vector2(panel.center.x - tw * 0.5f, panel.yMax - 44f), 22, FontStyle.Normal, new Color32(255, 255, 255, 230));
    o.PushClip(new Rect(panel.x, panel.y, 60f, panel.height));
    o.AddText("clipped text", new Vector2(panel.x + 8f, panel.y + 90f), 16, FontStyle.Normal, new Color32(255, 220, 120, 255));
    o.PopClip();
}
