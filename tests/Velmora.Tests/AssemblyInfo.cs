// The engine and the game keep class-wide state (time, scenes, preferences, static events): each lane of the
// framework has its own copy of it, and runs its tests one at a time.
[assembly: TestFramework("Velmora.Tests.Lanes.LaneTestFramework", "Velmora.Tests")]
