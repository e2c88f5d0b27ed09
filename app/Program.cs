using GlimVolt.Engine;

// Headless run of an empty world until the window and the game scenes land.
var world = new World(seed: 1);
var host = new HeadlessHost(world);
int frames = host.RunSeconds(2.0);
Console.WriteLine($"GlimVolt: ran {frames} frames headless ({world.Time.FrameTime:0.00} s of game time)");
