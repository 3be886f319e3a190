// Game state such as the saved progress is static, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
