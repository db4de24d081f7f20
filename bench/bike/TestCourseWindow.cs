namespace Skyrail.Bench.Bike;

internal static class TestCourseWindow
{
    public static int Run(string[] args) => 0;
}
