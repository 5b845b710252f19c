using DarkCarriage.Bench;

// Release-mode timers over the real level's logic; figures are printed, never asserted.
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "walk") WalkBench.Run();
if (which is "all" or "ray") RayBench.Run();
if (which is "all" or "menu") MenuBench.Run();
if (which is "all" or "animation") AnimationBench.Run();
if (which is "all" or "animation" or "skin") SkinBench.Run();
if (which is "all" or "creatures") CreatureBench.Run();
// The baked occlusion's triangles against the plain merge's, level-wide.
if (which is "all" or "occlusion") OcclusionBench.Run();
// The bot's game in a language (default en), and path requests on both grids: `paths [language]`.
if (which is "all" or "paths") PathBench.Run(args.Length > 1 && which == "paths" ? args[1] : "en");
// The mixer and the mix per area; the recordings go to the folder given (default: a temporary one).
if (which is "all" or "sound") SoundBench.Run(args.Length > 1 && which == "sound" ? args[1] : Path.Combine(Path.GetTempPath(), "dc-sound"));
// The renderer needs a window: `render`, under Xvfb with the software renderer (see the README).
if (which == "render") RenderBench.Run(args.Length > 1 ? args[1] : "all", args.Length > 2 ? int.Parse(args[2]) : 0);
// So does the cold start: `startup [runs]` (default 10), each run the game and a bare window in turn.
if (which == "startup") StartupBench.Run(args.Length > 1 ? int.Parse(args[1]) : 10);
if (which == "bare-window") BareWindow.Run();
// How readable each area's view is: `views [quality] [folder] [view...]` (default 3, every view), under the same display.
if (which == "views")
    ViewsBench.Run(args.Length > 1 ? int.Parse(args[1]) : 3, args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "dc-views"), args.Length > 3 ? args[3..] : []);
// The long soak runs only when asked: `soak [frames] [seeds]` (default a million frames over 100 seeds).
if (which == "soak")
    SoakBench.Run(args.Length > 1 ? long.Parse(args[1]) : 1_000_000, args.Length > 2 ? int.Parse(args[2]) : 100);
