using Raylib_cs;

// Opens a window the game's size, draws the given number of cleared frames at the game's scripted pace, and quits.
// With --textured each frame also draws one texture over the whole window, as a game with a full-view
// background does at the least: the software GL then loads its texture code, as the game's first frame has it do.
// --fps N caps it as the game's option does, 0 for no cap.
int frames = 1;
int fps = 60;
bool textured = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0)
    {
        frames = n;
    }

    if (args[i] == "--fps" && i + 1 < args.Length && int.TryParse(args[i + 1], out int cap) && cap >= 0)
    {
        fps = cap;
    }

    textured |= args[i] == "--textured";
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(fps);
Texture2D background = default;
if (textured)
{
    Image gradient = Raylib.GenImageGradientLinear(1080, 1920, 0, Color.DarkBlue, Color.Purple);
    background = Raylib.LoadTextureFromImage(gradient);
    Raylib.UnloadImage(gradient);
}

for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(7, 6, 22, 255));
    if (textured)
    {
        Raylib.DrawTexturePro(background, new Rectangle(0, 0, background.Width, background.Height), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), default, 0f, Color.White);
    }

    Raylib.EndDrawing();
}

if (textured)
{
    Raylib.UnloadTexture(background);
}

Raylib.CloseWindow();
return 0;
