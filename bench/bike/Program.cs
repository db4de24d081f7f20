using Skyrail.Bench.Bike;

// bench-bike            the ride figures of every bike, headless
// bench-bike trace N    bike N over the jump, a line every tenth of a second
// bench-bike ride ...   the test course in a window, ridden with the keyboard (the game's options follow)
// bench-bike sound F    an engine run-up written to the WAV file F (full note; "sound-mobile F" the light one)
return args.FirstOrDefault() switch
{
    "ride" => TestCourseWindow.Run(args[1..]),
    "trace" => RideFigures.TraceJump(int.Parse(args[1])),
    "sound" => EngineRecording.Write(args[1], detailed: true),
    "sound-mobile" => EngineRecording.Write(args[1], detailed: false),
    _ => RideFigures.All(),
};
