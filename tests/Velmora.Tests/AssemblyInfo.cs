// The engine and the game keep class-wide state (time, scenes, preferences, static events), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
