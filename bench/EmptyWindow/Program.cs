using Raylib_cs;

// Opens a 540x960 window (or the size given as WIDTHxHEIGHT), shows one cleared frame and prints the
// moment it was shown in Unix milliseconds.
int width = 540, height = 960;
if (args.Length > 0 && args[0].Split('x') is [var w, var h]) { width = int.Parse(w); height = int.Parse(h); }
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "empty");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.EndDrawing();
Console.WriteLine(DateTimeOffset.Now.ToUnixTimeMilliseconds());
Raylib.CloseWindow();
