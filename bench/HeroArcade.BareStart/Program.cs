using Raylib_cs;
using static Raylib_cs.Raylib;

// The least a Raylib-cs program does to show something: open a window, draw one frame, close.
// Start it directly (bin/Release/net10.0/HeroArcade.BareStart) and time it against the game's
// `--smoke 1`; bench/compare.sh does.
SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(1280, 720, "bare start");
BeginDrawing();
ClearBackground(new Color(20, 20, 30, 255));
DrawText("first frame", 40, 40, 30, Color.White);
EndDrawing();
CloseWindow();
return 0;
