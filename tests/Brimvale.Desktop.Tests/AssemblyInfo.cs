// The window tests start the game as a separate process each; they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
