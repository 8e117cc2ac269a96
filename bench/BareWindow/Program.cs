using Raylib_cs;

// The yardstick of the start-up benchmark: a bare Raylib-cs window of the game's size with 4x
// anti-aliasing (as the game asks), one frame drawn and the window closed.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Handful");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Raylib.CloseWindow();
