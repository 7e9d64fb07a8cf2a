/*
 * Picks benches by the first argument, or "all" when there is none, and runs the matches one after
 * another in the order written. The tests are independent, so one name can start several benches
 * ("world" starts two), and an unknown name ends the program without output.
 */
using Tindlewood.Bench;

var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") FrameBench.Run();
if (which is "all" or "animation") AnimationBench.Run();
if (which is "all" or "meadow") MeadowBench.Run();
if (which is "all" or "space") SpaceBench.Run();
if (which is "all" or "world") WorldBench.Run();
if (which is "all" or "parallax") ParallaxBench.Run();
if (which is "all" or "world" or "antcolony") AntColonyBench.Run();
if (which is "all" or "resources") ResourceBench.Run();
if (which is "all" or "daynight") DayNightBench.Run();
if (which is "all" or "books") BooksBench.Run();
// "scenes A B" times just A and B; without further names these five are loaded.
if (which is "all" or "scenes") SceneLoadBench.Run(args.Length > 1 ? args[1..] : new[] { "SplashScene", "EntryScene", "TestScene", "MainScene", "AnagramScene" });
if (which is "all" or "puzzles") PuzzleBench.Run();
if (which is "all" or "quiz") QuizBench.Run();
// Left out of "all"; the slice is in range because a match means args[0] exists.
if (which is "overdraw") OverdrawBench.Run(args[1..]);
if (which is "soak") SoakBench.Run(args[1..]);
// the game in its window, from an installed folder (--game DIR, repeatable: runs are interleaved)
if (which is "window" or "rest" or "fps" or "startup" or "switch" or "size" or "pan" or "screen") WindowBench.Run(which, args[1..]);
if (which is "all" or "content") ContentBench.Run();
if (which is "all" or "video") VideoBench.Run();
