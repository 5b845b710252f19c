using DarkCarriage.Bench;

// Release-mode timers over the real level's logic; figures are printed, never asserted.
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "walk") WalkBench.Run();
if (which is "all" or "ray") RayBench.Run();
if (which is "all" or "menu") MenuBench.Run();
