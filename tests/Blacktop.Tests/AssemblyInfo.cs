// The engine's clock, scene slots and single instances are process-wide: every test runs in one
// collection, one at a time. Only the windowed smoke tests, which run the game in a process of its
// own, have a collection of their own and run beside it.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerAssembly)]
