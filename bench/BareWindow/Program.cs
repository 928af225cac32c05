using Raylib_cs;

// Opens a window the game's size, draws the given number of cleared frames at the game's scripted pace, and quits.
int frames = args is ["--frames", var count] && int.TryParse(count, out int n) && n > 0 ? n : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(60);
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(7, 6, 22, 255));
    Raylib.EndDrawing();
}

Raylib.CloseWindow();
return 0;
