/*
 * Opens a bare Raylib window, draws a single frame and closes it, without the game engine; exits
 * with 1 if the window is not ready.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

SetTraceLogLevel(TraceLogLevel.Warning);
// Raylib reads these flags while it creates the window, so they have to be set before InitWindow.
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
InitWindow(540, 960, "Bare");
if (!IsWindowReady()) return 1;
SetTargetFPS(60);
BeginDrawing();
ClearBackground(new Color(31, 39, 54, 255));
DrawText("Bare", 200, 450, 40, Color.White);
EndDrawing();
CloseWindow();
return 0;
