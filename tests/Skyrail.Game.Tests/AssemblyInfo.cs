// The game keeps run-wide statics (the attached engine, the wallet, the advert counter); tests that
// ran side by side would trample each other's.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
