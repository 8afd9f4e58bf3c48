// Test classes run side by side: each test's runtime is a run of its own. What cannot be shared
// goes into the collections of SharedResources.cs.
