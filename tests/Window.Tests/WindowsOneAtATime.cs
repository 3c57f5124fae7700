// Each window test starts the game in a real window; the virtual screen's software GL copes badly with several
// windows opening at the same moment, so these tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
