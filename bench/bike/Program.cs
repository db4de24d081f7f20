using Skyrail.Bench.Bike;

// bench-bike            the ride figures of every bike, headless
// bench-bike trace N    bike N over the jump, a line every tenth of a second
// bench-bike ride ...   the test course in a window, ridden with the keyboard (the game's options follow)
return args.FirstOrDefault() switch
{
    "ride" => TestCourseWindow.Run(args[1..]),
    "trace" => RideFigures.TraceJump(int.Parse(args[1])),
    _ => RideFigures.All(),
};
