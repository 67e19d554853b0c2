// The game's singletons (ledger, roster, level generator) are static, as in the shipped game where
// one scene runs at a time; tests that ran side by side would reach into each other's scenes.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
